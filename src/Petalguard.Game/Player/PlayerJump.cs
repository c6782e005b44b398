using System.Collections;

using Petalguard.Engine.Input;

namespace Petalguard.Game;

/// <summary>Jumping, falling and landing, the grace time after walking off a ledge, and the repair of a lost jump permission.</summary>
public sealed class PlayerJump : Component
{
    /// <summary>A floor further below than this means the character walked off a ledge.</summary>
    private const float DropOffHeight = 2f;

    /// <summary>A floor closer below than this while falling means the character has landed.</summary>
    private const float LandingHeight = 0.5f;

    /// <summary>Below this rising speed the jump turns into the fall.</summary>
    private const float FallingSpeed = 5f;

    private const string FloorLayer = "Floor";

    public Player player = null!;
    public float jumpVelocity = 20f;
    public float jumpDecceleration = 2f;
    public float jumpingGravityScale = 1f;
    public float fallingGravityScale = 2f;
    public float maxFallingVelocity;
    public float floatJumpSeconds = 0.25f;
    public bool floatJumphelperActive;
    public PhysicsBody? rb;
    public float canJumpFixSeconds = 0.1f;
    public float canJumpFixSecondsLeft;
    public float jumpingParticlesRate = 0.03f;

    public PlayerJump() => floatJumpHelperBody = new ReusableRoutine(IFloatJumpHelper);

    protected override void OnStart()
    {
        rb = GetComponent<PhysicsBody>();
        maxFallingVelocity = jumpVelocity;
        canJumpFixSecondsLeft = canJumpFixSeconds;
    }

    protected override void OnActivate() => PlayerControllerUI.onJumpDown += StartJump;

    protected override void OnDeactivate() => PlayerControllerUI.onJumpDown -= StartJump;

    /// <summary>
    /// Jumps if the character may. Not behind a panel: the jump's keys also work the menus (Up chooses, the pad's A
    /// confirms), and a jump taken there would hang frozen behind the panel and go off when it closes.
    /// </summary>
    public void StartJump()
    {
        if (!player.canJump || Instruction.panelIsOpen) return;

        player.isJumping = true;
        player.canJump = false;
        player.isJumpAnimating = true;
        player.inAirDirection = 1;

        if (rb != null)
        {
            rb.GravityScale = jumpingGravityScale;
            rb.Velocity = new Vector2(rb.Velocity.X, jumpVelocity);
        }

        player.soundFX?.PlayJump();
        Player.SpawnEffect(player.jumpParticlesPool, player.Transform.Position);
    }

    protected override void OnFrame()
    {
        if (!player.isAlive || !player.canMove || player.isDashing) return;

        if (Input.GetKeyDown(Key.Space)) StartJump();

        if (player.inAirDirection == 1)
        {
            jumpingParticlesRate -= Time.DeltaTime;
            if (jumpingParticlesRate <= 0f)
            {
                Player.SpawnEffect(player.walkParticlesPool, player.Transform.Position);
                jumpingParticlesRate = Rand.Range(0.025f, 0.05f);
            }
        }

        FixCanJumpBug();
    }

    /// <summary>A character on the ground gets its jump permission back a moment after anything took it away.</summary>
    private void FixCanJumpBug()
    {
        if (!player.canJump && player.inAirDirection == 0)
        {
            canJumpFixSecondsLeft -= Time.DeltaTime;
            if (canJumpFixSecondsLeft > 0f) return;
            player.canJump = true;
        }
        canJumpFixSecondsLeft = canJumpFixSeconds;
    }

    protected override void OnPhysicsStep()
    {
        if (player.isDashing || rb == null) return;

        DropOffTest();

        if (!player.isJumping) return;

        if (player.isAttacking)
        {
            rb.Velocity = Vector2.Zero;
            rb.GravityScale = 0f;
            player.inAirDirection = 2;
            player.canJump = false;
            return;
        }

        if (player.inAirDirection == 2)
        {
            DetectFloor();
            rb.GravityScale = fallingGravityScale;
            var velocity = rb.Velocity;
            rb.Velocity = new Vector2(velocity.X, MathF.Min(MathF.Max(velocity.Y, -maxFallingVelocity), jumpVelocity));
        }

        if (player.inAirDirection == 1)
        {
            var velocity = rb.Velocity;
            var t = Math.Clamp(Time.DeltaTime * jumpDecceleration, 0f, 1f);
            var rising = velocity.Y - velocity.Y * t;
            rb.Velocity = new Vector2(velocity.X, rising);
            if (rising < FallingSpeed)
            {
                player.inAirDirection = 2;
                rb.GravityScale = fallingGravityScale;
            }
        }
    }

    private void DropOffTest()
    {
        if (player.isJumping || rb == null) return;

        var position = player.Transform.Position;
        var hit = Utilities.RaycastDown(FloorLayer, new Vector2(position.X, position.Y));
        if (!hit.Hit || position.Y - hit.Point.Y <= DropOffHeight) return;

        if (!floatJumphelperActive) StartRoutine(nameof(IFloatJumpHelper), floatJumpHelperBody);
        floatJumphelperActive = true;
        rb.GravityScale = 0f;
    }

    /// <summary>The landing test: a floor just below ends the fall.</summary>
    public void DetectFloor()
    {
        var position = player.Transform.Position;
        var hit = Utilities.RaycastDown(FloorLayer, new Vector2(position.X, position.Y));
        if (!hit.Hit || position.Y - hit.Point.Y >= LandingHeight) return;

        player.canJump = true;
        player.isJumping = false;
        player.inAirDirection = 0;
        player.isLandAnimating = true;
        Player.SpawnEffect(player.landParticlesPool, new Vector3(hit.Point.X, hit.Point.Y, position.Z));
    }

    private readonly ReusableRoutine floatJumpHelperBody;

    private IEnumerator IFloatJumpHelper()
    {
        while (true)
        {
            yield return Wait.Seconds(floatJumpSeconds);
            player.canJump = false;
            player.isJumping = true;
            if (rb != null) rb.GravityScale = fallingGravityScale;
            player.inAirDirection = 2;
            floatJumphelperActive = false;
            yield return ReusableRoutine.EndOfRun;
        }
    }
}
