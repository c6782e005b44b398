using Petalguard.Engine.Graphics;

namespace Petalguard.Content;

/// <summary>
/// The stage's view, one job per object so no two of them fight over a transform: the holder follows the player
/// sideways within the level's camera bounds and carries the wide-angle pulse that panels switch on; below it the
/// rig turns the view a little with the holder's place, so the stage is seen slightly from above and the side; the
/// boom pulls back and up while the player runs; the shaker jitters for hits; the camera at the end of the chain
/// moves forward and widens its view during the pulse. The holder starts where the player starts, the point the
/// stage puts both back to at every wave start, so that reset never jolts the view.
/// </summary>
public static class StageCamera
{
    public const float FieldOfView = 40f;

    /// <summary>
    /// How far in front of the play plane the camera stands: with the field of view, 11.25 units of height show,
    /// so at 1280×720 each pixel of the art is four screen pixels on the play plane.
    /// </summary>
    public static readonly float Distance = 11.25f / 2 / MathF.Tan(FieldOfView / 2 * MathF.PI / 180);
    public const float FollowSpeed = 3.5f;

    /// <summary>The turn across the level: from −1.5 to −0.5 times this many degrees, left bound to right.</summary>
    public const float MaxRotation = 4f;

    /// <summary>Running pulls the view this much further back, and this much higher.</summary>
    public const float RunPullBack = 3f;
    public const float RunRise = 0.75f;

    /// <summary>During the pulse the camera moves this much closer while its view widens by this many degrees: the far hills shrink away.</summary>
    public const float PulseForward = 5f;
    public const float PulseWidening = 25f;

    public static Camera Build(LevelData level)
    {
        var holder = new SceneObject("Camera Holder") { Tag = GameTags.CameraHolder };
        holder.Transform.Position = new Vector3(level.PlayerStart, 0);
        var follow = holder.AddComponent<CameraFollow>();
        follow.followSpeed = FollowSpeed;
        follow.xMinBounds = level.CameraBounds.MinX;
        follow.xMaxBounds = level.CameraBounds.MaxX;

        var rig = new SceneObject("Camera Rig", holder.Transform);
        var rotator = rig.AddComponent<CameraRotator>();
        rotator.cameraFollow = follow;
        rotator.maxRotation = MaxRotation;

        // The boom keeps the player's starting height; the camera on it looks at the bounds' lowest height.
        var boom = new SceneObject("Camera Boom", rig.Transform);
        var lookHeight = level.CameraBounds.MinY - level.PlayerStart.Y;
        boom.Transform.LocalPosition = new Vector3(0, lookHeight, -Distance);
        var zoom = boom.AddComponent<CameraZoom>();
        zoom.maxZoomOut = -Distance - RunPullBack;
        zoom.maxZoomUp = lookHeight + RunRise;
        zoom.zoomOutSpeed = 2f;
        zoom.zoomOutSpeedBack = 3f;
        zoom.zoomUpSpeed = 0.5f;
        zoom.zoomUpSpeedBack = 0.75f;

        var shaker = new SceneObject("Main Camera", boom.Transform) { Tag = GameTags.MainCamera };
        shaker.AddComponent<CameraShake>();

        var cameraObject = new SceneObject("Camera", shaker.Transform);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.BackgroundColor = ArtLibrary.Colour(StageBackdrop.Backgrounds[level.Background].Sky);

        var perspective = holder.AddComponent<CameraPerspective>();
        perspective.cameraObj = camera;
        perspective.offsetZ = PulseForward;
        perspective.offsetFieldOfView = PulseWidening;
        perspective.cameraBackgroundColorChange = ArtLibrary.Colour("sky");
        return camera;
    }
}
