namespace Petalguard.Benchmarks;

/// <summary>A quiet game host with a one-scene build list, the scene loaded and ready to step.</summary>
internal static class BenchHost
{
    public static GameHost Load(string sceneName, Action populate)
    {
        var host = new GameHost();
        Log.WriteToConsole = false;
        SceneManager.SetBuildList([new SceneDefinition(sceneName, _ => populate())]);
        host.LoadSceneNow(sceneName);
        return host;
    }
}
