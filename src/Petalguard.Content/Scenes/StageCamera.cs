using Petalguard.Engine.Graphics;

namespace Petalguard.Content;

/// <summary>
/// The stage's view: a holder that follows the player sideways within the level's camera bounds, and below it
/// the perspective camera that the shakes move. The holder starts where the player starts, the point the stage
/// puts both back to at every wave start, so that reset never jolts the view.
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

    public static Camera Build(LevelData level)
    {
        var holder = new SceneObject("Camera Holder") { Tag = GameTags.CameraHolder };
        holder.Transform.Position = new Vector3(level.PlayerStart, 0);
        var follow = holder.AddComponent<CameraFollow>();
        follow.followSpeed = FollowSpeed;
        follow.xMinBounds = level.CameraBounds.MinX;
        follow.xMaxBounds = level.CameraBounds.MaxX;

        // The holder keeps the player's starting height; the camera above it looks at the bounds' lowest height.
        var cameraObject = new SceneObject("Main Camera", holder.Transform) { Tag = GameTags.MainCamera };
        cameraObject.Transform.LocalPosition = new Vector3(0, level.CameraBounds.MinY - level.PlayerStart.Y, -Distance);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.BackgroundColor = ArtLibrary.Colour(StageBackdrop.Backgrounds[level.Background].Sky);
        cameraObject.AddComponent<CameraShake>();
        return camera;
    }
}
