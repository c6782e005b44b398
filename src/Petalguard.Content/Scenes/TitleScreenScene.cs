using Petalguard.Engine.Graphics;
using Petalguard.Engine.Physics;

namespace Petalguard.Content;

/// <summary>
/// The hub, where the game starts: a walkable garden with a pad for every shipped stage, grouped by world,
/// and a cage after each world whose locks come off as that world's stages are completed.
/// </summary>
public static class TitleScreenScene
{
    public const string Name = GameController.TitleScreenScene;

    private const float OpeningDialogueDelay = 1;
    private const float OpeningReadingSeconds = 2.5f;

    public static void Build(LevelLibrary levels)
    {
        var layout = HubLayout.Of(levels);
        var ground = layout.Ground;
        ContentLayers.ConfigureCollisions();
        StageScene.BuildSounds();
        SceneMusic.Build(MusicNames.Hub);
        var camera = StageCamera.Build(ground);
        PoolSet.Build();
        StageGeometry.Build(ground);
        StageBackdrop.Build(ground);

        var player = PlayerPrefab.Build(ground.PlayerStart);
        new SceneObject("Game Controller") { Tag = GameTags.GameController }.AddComponent<GameController>();
        var canvas = HubCanvas.Build(player);

        foreach (var point in layout.Points) HubStagePoint.Build(point, canvas);
        var cages = layout.Cages.Select(cage => HubCage.Build(cage, canvas)).ToList();

        var opening = new SceneObject("Title Opening").AddComponent<TitleOpening>();
        opening.player = player.GetComponent<Player>();
        opening.cameraFollow = HolderOf(camera.Transform);
        opening.cage = cages.Count > 0 ? cages[0].Transform : null;
        opening.messageToActivate = HubCanvas.OpeningDialogue(canvas);
        // The camera rests on the cage until its line is typed out and read, then goes back to the gardener.
        opening.dialogueDelaySeconds = OpeningDialogueDelay;
        opening.holdSeconds = OpeningDialogueDelay + HubCanvas.OpeningTypingSeconds + OpeningReadingSeconds;

        var events = new SceneObject("Title Screen Events").AddComponent<TitleScreenEvents>();
        events.sherlock = BuildDetective(new Vector2(HubLayout.StartX - 3, 0));
    }

    private static CameraFollow? HolderOf(Transform camera)
    {
        var holder = camera;
        while (holder.Parent != null) holder = holder.Parent;
        return holder.SceneObject.GetComponent<CameraFollow>();
    }

    /// <summary>The detective who waits at the garden's gate once the game is finished; hidden until then.</summary>
    private static SceneObject BuildDetective(Vector2 feet)
    {
        var detective = new SceneObject("Sherlock");
        detective.Transform.Position = new Vector3(feet, 0.2f);
        var renderer = detective.AddComponent<SpriteRenderer>();
        renderer.Sprite = ArtLibrary.Sprite("Detective");
        renderer.SortingOrder = 2;
        detective.SetActive(false);
        return detective;
    }
}
