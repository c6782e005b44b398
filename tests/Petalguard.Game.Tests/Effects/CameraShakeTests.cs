/*
 * Checks camera shakes: how long they last, how far they reach and where the camera comes to rest,
 * plus the small caller components that trigger effects. The constructor puts one shake on a
 * tagged main camera at (1, 2, -10) and runs a frame, so each test begins at rest. Most tests
 * request a shake and then either let LongestOffsetWhileShaking step the world until it ends or
 * step a fixed time themselves.
 */
namespace Petalguard.Game.Tests;

public sealed class CameraShakeTests : IDisposable
{
    private readonly TestWorld world = new(0.02f);
    private readonly CameraShake shake;

    public CameraShakeTests()
    {
        shake = world.Build(() =>
        {
            var camera = new SceneObject("Main Camera") { Tag = GameTags.MainCamera };
            camera.Transform.LocalPosition = new Vector3(1, 2, -10);
            return camera.AddComponent<CameraShake>();
        });
        world.Step();
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Steps until the shake reports its end and returns the largest offset seen on a single axis,
    /// not the diagonal length. Use it only for timed shakes: one that waits for Deactivate would
    /// keep the loop running forever. It also checks that the depth never changes.
    /// </summary>
    private float LongestOffsetWhileShaking(Vector3 rest)
    {
        var longest = 0f;
        while (shake.isShaking)
        {
            world.Step();
            var offset = shake.Transform.LocalPosition - rest;
            longest = MathF.Max(longest, MathF.Max(MathF.Abs(offset.X), MathF.Abs(offset.Y)));
            Assert.Equal(rest.Z, shake.Transform.LocalPosition.Z);
        }
        return longest;
    }

    [Fact]
    public void A_shake_requested_away_from_rest_makes_that_spot_the_new_rest_point()
    {
        shake.shakeRadius = 1;
        shake.shakeSeconds = 1;
        shake.Activate();
        world.Step(5);
        var displaced = shake.Transform.LocalPosition;
        Assert.NotEqual(new Vector3(1, 2, -10), displaced);

        // Requested 0.1 s into a shake of 1 s, while the camera is off its place. The rest point
        // is taken from where the camera is now, so it ends at the displaced spot and not at (1,
        // 2, -10).
        shake.StartShake(0.0001f, 0, 0.1f);
        world.StepSeconds(1);

        Assert.False(shake.isShaking);
        Assert.True(Vector3.Distance(displaced, shake.Transform.LocalPosition) < 0.001f);
    }

    /// <summary>
    /// The first row pins the component's own defaults, 0.1 s and 0.1 units, and the factors
    /// multiply them: 2 and 3 give 0.2 s and 0.3 units. A radius factor of 0 still runs the timer
    /// but moves nothing.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.1f, 0.1f)]
    [InlineData(2f, 3f, 0.2f, 0.3f)]
    [InlineData(1f, 0f, 0.1f, 0f)]
    public void A_factor_shake_scales_the_duration_and_the_radius(float timeFactor, float radiusFactor, float seconds, float radius)
    {
        var rest = shake.Transform.LocalPosition;
        shake.ActivateWithFactor(timeFactor, radiusFactor);
        var started = Time.GameTime;

        var longest = LongestOffsetWhileShaking(rest);

        // The end is noticed only on a frame, so the shake may run one frame of 0.02 s too long;
        // the extra 0.001 covers rounding.
        Assert.InRange(Time.GameTime - started, seconds - 0.001f, seconds + 0.021f);
        Assert.InRange(longest, 0, radius + 0.0001f);
        world.StepSeconds(0.5f);
        Assert.Equal(rest, shake.Transform.LocalPosition);
    }

    [Fact]
    public void A_shake_while_pressing_outlasts_any_timer_and_ends_only_when_deactivated()
    {
        var rest = shake.Transform.LocalPosition;
        shake.Activate();
        // Follows Activate with no frame between, so the camera has not been displaced yet and the
        // original rest point still holds.
        shake.ShakeWhilePressing(0.5f, 0);
        world.StepSeconds(2);

        Assert.True(shake.isShaking);
        Assert.NotEqual(rest, shake.Transform.LocalPosition);

        shake.Deactivate();
        world.StepSeconds(0.5f);
        Assert.False(shake.isShaking);
        Assert.Equal(rest, shake.Transform.LocalPosition);
    }

    [Fact]
    public void The_callers_shake_flash_and_slow_time_without_holding_references()
    {
        // The callers get no references. The camera, the game controller and the canvas controller
        // carry tags instead, and each effect has to reach its receiver from there.
        var (caller, flashCount) = world.Build(() =>
        {
            var game = new SceneObject("Game Controller") { Tag = GameTags.GameController }.AddComponent<GameController>();
            var overlay = new SceneObject("Critical Hit Overlay");
            var count = overlay.AddComponent<ActivationCount>();
            var canvas = new SceneObject("Canvas") { Tag = GameTags.CanvasController }.AddComponent<CanvasController>();
            canvas.criticalHitOverlay = overlay;
            var effects = new SceneObject("Effect Callers");
            effects.AddComponent<CameraShakeCaller>();
            effects.AddComponent<ScreenFlashEffectCaller>();
            effects.AddComponent<SlowMoCaller>();
            return (effects, count);
        });
        world.Step();
        var rest = shake.Transform.LocalPosition;
        // Building the scene may already have activated the overlay, so the flash is measured as a
        // difference from this count.
        var before = flashCount.Activations;

        caller.GetComponent<CameraShakeCaller>()!.HardShake();
        var longest = LongestOffsetWhileShaking(rest);
        Assert.InRange(longest, 0, 0.2001f);

        caller.GetComponent<ScreenFlashEffectCaller>()!.FlashScreenWhite();
        Assert.Equal(before + 1, flashCount.Activations);

        caller.GetComponent<SlowMoCaller>()!.StartSlowMo();
        Assert.Equal(0.1f, Time.TimeScale, 5);
    }

    /// <summary>
    /// Counts how often its object is switched on, which makes a flash visible to the test even if
    /// the overlay goes off again.
    /// </summary>
    private sealed class ActivationCount : Component
    {
        public int Activations { get; private set; }

        protected override void OnActivate() => Activations++;
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    public void The_players_shake_strength_scales_the_offsets_and_zero_keeps_the_camera_still(float strength, float largestAllowed)
    {
        EffectStrength.Shake = strength;
        shake.shakeRadius = 1;
        shake.shakeSeconds = 1;
        var rest = shake.Transform.LocalPosition;

        shake.ActivateWithFactor(1, 1);
        var longest = LongestOffsetWhileShaking(rest);

        // With a radius of 1 and strength 0.5 the longest offset must lie between 0.1 and 0.5, so
        // a shake that all but vanishes fails too. At strength 0 both ends are 0 and the camera
        // may not move.
        Assert.InRange(longest, strength * 0.2f, largestAllowed);
    }
}
