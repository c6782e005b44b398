using Petalguard.Engine.Graphics;

namespace Petalguard.Content;

/// <summary>
/// A stage's pad in the hub: a glowing pad beside a signpost that carries the stage's name (readable from afar),
/// and the area that offers the stage to the player standing on it.
/// </summary>
internal static class HubStagePoint
{
    private static readonly Vector2 SignAt = new(-1.6f, 0);

    /// <summary>From behind the sign to past the pad: a gardener who stops at the sign to read it is on the point too.</summary>
    private static readonly Vector2 AreaSize = new(3.9f, 2.5f);
    private const float AreaCentreX = -0.65f;
    /// <summary>High enough to clear the gardener standing at the sign.</summary>
    private static readonly Vector2 NameAboveSign = new(0, 1.6f);

    public static StageSelection Build(HubLayout.Point point, CanvasController canvas)
    {
        var pad = new SceneObject("Stage Point " + point.Level.Name);
        pad.Transform.Position = new Vector3(point.X, 0, 0.1f);
        Sprite(pad, "Stage_Pad", Vector2.Zero, 1);
        Sprite(pad, "Stage_Pad_Glow", new Vector2(0, 0.35f), 1);
        var sign = Sprite(pad, "Stage_Sign", SignAt, 0);
        HubCanvas.WorldLabel(canvas, sign.Transform, NameAboveSign, point.Level.Stage.InterestingStageName, 48, "yellow-light");

        PrefabParts.StandingArea(pad, AreaSize).Offset = new Vector2(AreaCentreX, AreaSize.Y / 2);
        var selection = pad.AddComponent<StageSelection>();
        selection.stageData = GameAssets.Stage(point.Level);
        selection.optionalPlayerStats = GameAssets.PlayerStats;
        return selection;
    }

    private static SpriteRenderer Sprite(SceneObject parent, string name, Vector2 at, int order) => PrefabParts.Draw(PrefabParts.Child(parent, name, at), name, order);
}
