/*
 * Turns held keys and buttons into horizontal speed in two stages. The frame step decides whether
 * the player runs, which way it faces and the speed to aim for; the physics step then eases the
 * body towards that speed, reading the shared isRunning, dir and targetVelocity. A separate
 * routine, started once, drops walk dust at a fixed interval.
 */
using System.Collections;

using Petalguard.Engine.Input;

namespace Petalguard.Game;

/// <summary>Walking: the walk keys and buttons, facing, the running sound, the eased horizontal speed and the walk dust.</summary>
public sealed class PlayerMovement : Component
{
    /// <summary>Share of full speed left while punching or watering.</summary>
    private const float SlowedSpeedFactor = 0.15f;

    /// <summary>Fade rate of the running sound.</summary>
    private const float RunningSoundFade = 10f;

    public Player player = null!;
    public float acceleration = 1f;
    public float decceleration = 1f;
    public float maxVelocity = 5f;
    public float walkParticlesSeconds = 0.5f;

    /// <summary>The running sound was started and not yet told to fade: the fade starts once, not every idle frame.</summary>
    private bool runningSoundOn;
    public float targetVelocity;

    private static readonly Vector3 FacingLeft = new(-1f, 1f, 1f);
    private static readonly Vector3 FacingRight = Vector3.One;

    protected override void OnStart()
    {
        player.SetCanvas();
        StartRoutine(nameof(IWalkEffect), IWalkEffect());
    }

    protected override void OnFrame()
    {
        // Clearing isRunning makes the physics step aim for 0, so a blocked player slows down by
        // decceleration instead of stopping dead. A knock-back or dash is the exception, since
        // Move then leaves the velocity alone.
        if (Instruction.panelIsOpen || !player.isAlive || player.isSwingingSword || player.isDashing
            || player.stopMoving || !player.canMove || player.isBeingKnockedBack)
        {
            player.isRunning = false;
            StopRunningSound();
            return;
        }

        // With the default maximum of 5, punching or watering leaves 0.75.
        targetVelocity = player.isPunching || player.isWatering ? maxVelocity * SlowedSpeedFactor : maxVelocity;

        // The keys are read further down, so this sees the running state of the previous frame.
        if (player.isRunning && player.canJump)
        {
            if (player.soundFX != null && player.audioSource != null)
            {
                player.soundFX.PlayAudio(player.audioSource, RunningSoundFade, player.soundFX.runningClip);
                runningSoundOn = true;
            }
        }
        else
        {
            StopRunningSound();
        }

        var input = player.playerInputReader;
        // Left is tested first and wins when both directions are held.
        if (Input.GetKey(Key.A) || input.leftButtonPressed)
        {
            player.isRunning = true;
            // An attacking player keeps its facing, and as Move multiplies by dir, holding the
            // opposite key still moves it the way it faces.
            if (!player.isAttacking) Face(-1);
        }
        else if (Input.GetKey(Key.D) || input.rightButtonPressed)
        {
            player.isRunning = true;
            if (!player.isAttacking) Face(1);
        }
        else
        {
            player.isRunning = false;
        }
    }

    protected override void OnPhysicsStep() => Move();

    private void Move()
    {
        var rb = player.rb;
        if (rb == null || player.isBeingKnockedBack || player.isDashing) return;

        var target = player.isRunning ? targetVelocity * player.dir : 0f;
        var rate = player.isRunning ? acceleration : decceleration;
        // The clamp keeps a long step or high rate from overshooting the target. With rate 1 and a
        // step of 0.02 s, a speed of 0 aiming for 5 becomes 0.1.
        var t = Math.Clamp(Time.DeltaTime * rate, 0f, 1f);
        var velocity = rb.Velocity;
        rb.Velocity = new Vector2(velocity.X + (target - velocity.X) * t, velocity.Y);
    }

    private void Face(int newDir)
    {
        if (player.dir != newDir) player.Transform.LocalScale = newDir < 0 ? FacingLeft : FacingRight;
        player.dir = newDir;
    }

    private void StopRunningSound()
    {
        // The flag is cleared only when the fade can really be requested.
        if (!runningSoundOn || player.soundFX == null || player.audioSource == null) return;
        runningSoundOn = false;
        player.soundFX.StopAudio(player.audioSource, RunningSoundFade);
    }

    private IEnumerator IWalkEffect()
    {
        while (true)
        {
            // Tested once per interval, so a walk that starts and ends between two tests leaves no
            // dust.
            if (player.isRunning && player.inAirDirection == 0) Player.SpawnEffect(player.walkParticlesPool, player.Transform.Position);
            yield return Wait.Seconds(walkParticlesSeconds);
        }
    }
}
