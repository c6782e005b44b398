using Petalguard.Engine.Input;
using Petalguard.Engine.Physics;

namespace Petalguard.Content.Tests.Stage;

/// <summary>
/// Plays the gardener through the keyboard as a person would: holds A or D until it stands at a point, holds K to
/// water, taps H to punch. It reads where things are from the scene and never moves the gardener itself.
/// </summary>
internal sealed class ScriptedPlayer(TestWorld world, SceneObject gardener)
{
    /// <summary>Frames a single walk may take before the script gives up (the level is 48 units wide).</summary>
    private const int WalkFrameLimit = 60 * 20;

    private readonly PhysicsBody body = gardener.GetComponent<PhysicsBody>()!;
    private readonly PlayerMovement movement = gardener.GetComponent<PlayerMovement>()!;

    public SceneObject Gardener => gardener;
    public float X => gardener.Transform.Position.X;

    /// <summary>
    /// Walks until the gardener stands still within <paramref name="tolerance"/> of x: lets go of the key early
    /// enough for the slow-down to end on the spot, and steps back if it slid past.
    /// </summary>
    public void WalkTo(float x, float tolerance = 0.3f)
    {
        var held = Key.None;
        for (var frame = 0; frame < WalkFrameLimit; frame++)
        {
            var speed = body.Velocity.X;
            var stopsAt = X + speed / movement.decceleration;
            var wanted = MathF.Abs(x - stopsAt) <= tolerance / 2 ? Key.None : x > stopsAt ? Key.D : Key.A;
            if (wanted != held)
            {
                if (held != Key.None) world.ReleaseKey(held);
                if (wanted != Key.None) world.HoldKey(wanted);
                held = wanted;
            }
            if (held == Key.None && MathF.Abs(x - X) <= tolerance && MathF.Abs(speed) < 0.05f) return;
            world.Step();
        }
        if (held != Key.None) world.ReleaseKey(held);
        throw new TimeoutException($"The gardener did not reach x = {x} (stands at {X}).");
    }

    /// <summary>Holds the key until the condition holds, then lets go.</summary>
    public int Hold(Key key, Func<bool> until, int maxFrames)
    {
        world.HoldKey(key);
        try
        {
            return world.StepUntil(until, maxFrames);
        }
        finally
        {
            world.ReleaseKey(key);
            world.Step();
        }
    }

    /// <summary>Taps the punch key and lets the punch play out.</summary>
    public void Punch()
    {
        world.TapKey(Key.H);
        world.Step(15);
    }
}
