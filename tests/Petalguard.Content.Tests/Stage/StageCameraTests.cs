/*
 * Loads Meadow in a test world and compares the camera's field of view, boom offset and yaw with
 * the StageCamera constants. Its one test goes through rest, open store, closed store and a run to
 * the right, and each phase starts from the state the last one left, so the order matters.
 */
using Petalguard.Engine.Graphics;

namespace Petalguard.Content.Tests.Stage;

/// <summary>The stage's camera rig as Meadow wires it: the store's pulse, the run's pull-back and the turn with the holder's place.</summary>
public sealed class StageCameraTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_store_widens_the_view_while_open_and_running_pulls_the_camera_back()
    {
        var meadow = MeadowStage.Load(world);
        world.StepSeconds(1.2f);
        var camera = Camera.Main!;
        var restingEye = camera.Transform.Position;
        Assert.Equal(StageCamera.FieldOfView, camera.FieldOfView, 3);

        meadow.Canvas.OpenStore();
        world.StepSeconds(3);
        Assert.InRange(camera.FieldOfView, StageCamera.FieldOfView + StageCamera.PulseWidening * 0.99f, StageCamera.FieldOfView + StageCamera.PulseWidening);
        Assert.True(camera.Transform.Position.Z > restingEye.Z + StageCamera.PulseForward * 0.9f, "the camera moved in during the pulse");

        meadow.Canvas.storeInstruction!.Deactivate();
        meadow.Canvas.UnfreezeTime();
        world.StepSeconds(3);
        Assert.InRange(camera.FieldOfView, StageCamera.FieldOfView, StageCamera.FieldOfView + StageCamera.PulseWidening * 0.01f);

        // The boom sits two parents above the camera and the yaw is read from the boom's own
        // parent, so a change in how the rig is nested breaks both look-ups.
        var boom = camera.Transform.Parent!.Parent!;
        meadow.Player.Hold(Engine.Input.Key.D, () => boom.LocalPosition.Z < -StageCamera.Distance - StageCamera.RunPullBack + 0.01f, 3 * 60);
        // Let go a frame ago, the boom has only just started back from its farthest point.
        Assert.InRange(boom.LocalPosition.Z, -StageCamera.Distance - StageCamera.RunPullBack - 0.001f, -StageCamera.Distance - StageCamera.RunPullBack + 0.1f);
        var yaw = EulerAngles.FromQuaternion(boom.Parent!.Rotation).Y;
        Assert.InRange(NormalisedDegrees(yaw), -1.5f * StageCamera.MaxRotation, -0.5f * StageCamera.MaxRotation);
    }

    /// <summary>
    /// Turns an angle of 0 to 360 into a signed one, so that a slight negative turn fits the range
    /// above: 350 becomes -10, while 180 stays 180.
    /// </summary>
    private static float NormalisedDegrees(float degrees) => degrees > 180 ? degrees - 360 : degrees;
}
