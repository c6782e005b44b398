namespace Petalguard.Content;

/// <summary>A water spigot: standing in its area refills the can; it drips from the nozzle and enemies may seek it.</summary>
public static class SpigotPrefab
{
    public const string DripPoolName = "Water Dripping Particles";
    private static readonly Vector2 Nozzle = new(0.28f, 0.35f);

    public static WaterSpigot Build(Vector2 position)
    {
        var root = new SceneObject("Water Spigot") { Tag = "WaterSpigot" };
        root.Transform.Position = new Vector3(position, 0);
        PrefabParts.StandingArea(root, new Vector2(1.8f, 2f));
        PrefabParts.Draw(root, "Spigot", PrefabParts.PropOrder);
        var spigot = root.AddComponent<WaterSpigot>();
        spigot.dripRate = 1.2f;
        spigot.flowRate = 0.08f;
        spigot.xPositionVariation = 0.05f;
        spigot.dripPosition = PrefabParts.Child(root, "Nozzle", Nozzle).Transform;
        return spigot;
    }
}
