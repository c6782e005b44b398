/*
 * Checks LoadManager, which keeps the start-up scene loaded and swaps other scenes in beside it,
 * and the dotted text of LoadingScreen. Start sets the build list and loads the start-up scene at
 * once; the loader then does its work over the following steps, so each test steps the world
 * before reading LoadedScenes, the active scene, the loading screen or the count of
 * onLoadFinished.
 */
namespace Petalguard.Game.Tests;

/// <summary>A start-up scene with the loader and its loading screen, and a build list whose third scene is the hub.</summary>
public sealed class LoadManagerTests : IDisposable
{
    private readonly TestWorld world = new();
    private LoadManager loader = null!;
    private SceneObject screen = null!;
    private SceneObject loadingCamera = null!;
    private int finished;

    public void Dispose() => world.Dispose();

    private void Start()
    {
        // The order matters: the loader's first load takes the third entry, so Hub has to stay at
        // index 2.
        SceneManager.SetBuildList(
        [
            new SceneDefinition("Startup", _ =>
            {
                var loaderObject = new SceneObject("Loader");
                screen = new SceneObject("Loading Screen");
                // The screen and its camera begin hidden, so a test that finds them active knows
                // the loader turned them on.
                screen.SetActive(false);
                loadingCamera = new SceneObject("Loading Camera");
                loadingCamera.SetActive(false);
                loader = loaderObject.AddComponent<LoadManager>();
                loader.loadingScreen = screen;
                loader.loadingCamera = loadingCamera;
                loader.onLoadFinished.AddListener(() => finished++);
            }),
            new SceneDefinition("Story", _ => new SceneObject("Story")),
            new SceneDefinition("Hub", _ => new SceneObject("Hub")),
            new SceneDefinition("Pond", _ => new SceneObject("Pond")),
        ]);
        world.Host.LoadSceneNow("Startup");
    }

    private string[] Loaded => SceneManager.LoadedScenes.Select(s => s.Name).ToArray();

    [Fact]
    public void Start_up_loads_the_third_scene_beside_the_loader()
    {
        Start();
        world.Step();
        world.Step();
        Assert.Equal(["Startup", "Hub"], Loaded);
        Assert.Equal("Hub", SceneManager.ActiveScene.Name);
        Assert.Equal(1, finished);
        Assert.Same(loader, LoadManager.instance);
    }

    [Fact]
    public void A_swap_unloads_and_loads_behind_the_loading_screen_then_activates_the_new_scene()
    {
        Start();
        world.Step();

        // The scene to load comes first and the one to unload second.
        loader.LoadScene("Pond", "Hub");
        Assert.True(screen.ActiveSelf && loadingCamera.ActiveSelf);
        world.Step();
        // After one frame Hub is gone and Pond is not yet in: the unload finishes before the new
        // load, and the loading screen covers the gap.
        Assert.Equal(["Startup"], Loaded);
        Assert.True(screen.ActiveSelf);
        world.Step(3);

        Assert.Equal(["Startup", "Pond"], Loaded);
        Assert.Equal("Pond", SceneManager.ActiveScene.Name);
        Assert.False(screen.ActiveSelf || loadingCamera.ActiveSelf);
        // One finish belongs to the start-up load of Hub and the other to this swap.
        Assert.Equal(2, finished);
    }

    [Fact]
    public void An_unknown_scene_is_logged_once_and_the_loading_screen_goes()
    {
        Start();
        world.Step();
        // Drops the lines of the start-up, so the single match below belongs to the failed load.
        Log.ClearMemory();

        loader.LoadScene("Nowhere", "Hub");
        world.Step(4);

        Assert.Single(Log.Lines, line => line.Contains("Nowhere"));
        Assert.False(screen.ActiveSelf);
        // A failed load still counts as finished, which lets listeners go on. Hub has been
        // unloaded all the same, so only the start-up scene is left.
        Assert.Equal(2, finished);
        Assert.Equal(["Startup"], Loaded);
    }

    [Fact]
    public void A_second_loader_leaves_the_first_as_the_instance_until_it_goes()
    {
        Start();
        var first = LoadManager.instance;
        world.Build(() => new SceneObject("Another Loader").AddComponent<LoadManager>());
        // The newcomer must not take over while the first loader lives.
        Assert.Same(first, LoadManager.instance);

        // A replacing load takes the start-up scene away, and its loader with it.
        SceneManager.LoadScene("Pond");
        world.Step();
        Assert.Null(LoadManager.instance);
    }

    [Fact]
    public void The_loading_text_grows_a_dot_every_half_real_second_even_with_time_stopped()
    {
        var label = world.Build(() =>
        {
            var screenObject = new SceneObject("Loading");
            var text = screenObject.AddComponent<TextLabel>();
            screenObject.AddComponent<LoadingScreen>().loadingText = text;
            return text;
        });
        // With game time stopped, only a timer that counts real time can move the text on.
        Time.TimeScale = 0;
        world.Delta = 0.25f;
        // Lets the component start before the counting begins.
        world.Step();

        var seen = new List<string>();
        for (var i = 0; i < 8; i++)
        {
            // Two frames of 0.25 seconds make one half second, so each sample should show one
            // change. The dots run from one to three and then return to one, and eight samples
            // cover two full rounds and part of a third.
            world.Step(2);
            seen.Add(label.Text);
        }

        Assert.Equal(["Loading.", "Loading..", "Loading...", "Loading.", "Loading..", "Loading...", "Loading.", "Loading.."], seen);
    }
}
