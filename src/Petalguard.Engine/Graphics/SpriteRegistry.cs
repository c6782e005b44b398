namespace Petalguard.Engine.Graphics;

/// <summary>The sprite renderers that are live now, in no particular order; the draw list sorts them.</summary>
internal static class SpriteRegistry
{
    private static readonly List<SpriteRenderer> Live = new();
    private static long nextSerial;

    static SpriteRegistry() => EngineState.RegisterReset(Reset);

    internal static List<SpriteRenderer> Renderers => Live;

    /// <summary>Goes up whenever a renderer comes or goes, so a reader can tell the set is the one it saw last.</summary>
    internal static int Version { get; private set; }

    internal static void Add(SpriteRenderer renderer)
    {
        if (renderer.registryIndex >= 0) return;
        if (renderer.drawSerial == 0) renderer.drawSerial = ++nextSerial;
        renderer.registryIndex = Live.Count;
        Live.Add(renderer);
        Version++;
    }

    internal static void Remove(SpriteRenderer renderer)
    {
        var index = renderer.registryIndex;
        if (index < 0) return;
        var last = Live[^1];
        Live[index] = last;
        last.registryIndex = index;
        Live.RemoveAt(Live.Count - 1);
        renderer.registryIndex = -1;
        Version++;
    }

    private static void Reset()
    {
        foreach (var renderer in Live) renderer.registryIndex = -1;
        Live.Clear();
        Version++;
    }
}
