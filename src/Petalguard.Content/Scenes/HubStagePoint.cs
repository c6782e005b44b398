namespace Petalguard.Content;

/// <summary>A stage's pad in the hub: a glowing pad under a signpost, and the area that offers the stage to the player standing on it.</summary>
internal static class HubStagePoint
{
    private static readonly Vector2 AreaSize = new(2.5f, 2.5f);

    public static StageSelection Build(HubLayout.Point point)
    {
        var pad = new SceneObject("Stage Point " + point.Level.Name);
        pad.Transform.Position = new Vector3(point.X, 0, 0.1f);
        Sprite(pad, "Stage_Pad", Vector2.Zero, 1);
        Sprite(pad, "Stage_Pad_Glow", new Vector2(0, 0.35f), 1);
        Sprite(pad, "Stage_Sign", new Vector2(-1.6f, 0), 0);

        PrefabParts.StandingArea(pad, AreaSize);
        var selection = pad.AddComponent<StageSelection>();
        selection.stageData = GameAssets.Stage(point.Level);
        selection.optionalPlayerStats = GameAssets.PlayerStats;
        return selection;
    }

    private static void Sprite(SceneObject parent, string name, Vector2 at, int order) => PrefabParts.Draw(PrefabParts.Child(parent, name, at), name, order);
}
