using Petalguard.Engine.Graphics;

namespace Petalguard.Content;

/// <summary>
/// The scene the game starts in and keeps while the first playable scene runs beside it: the loader, which
/// brings in the hub at once, its loading screen and camera, and the preloader that reads the weapons' records.
/// </summary>
public static class StartupScene
{
    public const string Name = "Startup";

    public static void Build(Scene scene)
    {
        var loaderObject = new SceneObject("Load Manager");
        var camera = BuildLoadingCamera();
        var screen = LoadingScreenPanel.Build();
        var loader = loaderObject.AddComponent<LoadManager>();
        loader.loadingScreen = screen;
        loader.loadingCamera = camera;

        new SceneObject("Preloader").AddComponent<Preloader>().weaponStatsArray = [GameAssets.Punch, .. GameAssets.Weapons];

        // The desktop adds the review prompt to this scene as the game starts (it also serves a --scene jump).
    }

    /// <summary>Renders the loading screen while no other scene's camera is there; off until a load needs it.</summary>
    private static SceneObject BuildLoadingCamera()
    {
        var cameraObject = new SceneObject("Loading Camera");
        cameraObject.Transform.LocalPosition = new Vector3(0, 0, -10);
        cameraObject.AddComponent<Camera>().BackgroundColor = ArtLibrary.Colour("green-shade");
        cameraObject.SetActive(false);
        return cameraObject;
    }
}
