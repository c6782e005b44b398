namespace Petalguard.Engine;

/// <summary>Named layers. Scene data puts level geometry on <see cref="Floor"/>; ray casts probe one layer.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int Floor = 8;
    public const int Count = 32;

    private static readonly string[] Names = CreateNames();

    public static string NameOf(int layer) => layer is >= 0 and < Count ? Names[layer] : "";

    /// <summary>The layer with that name, or -1 when there is none.</summary>
    public static int NameToLayer(string name) => Array.IndexOf(Names, name);

    private static string[] CreateNames()
    {
        var names = new string[Count];
        for (var i = 0; i < Count; i++) names[i] = "Layer" + i;
        names[Default] = "Default";
        names[Floor] = "Floor";
        return names;
    }
}
