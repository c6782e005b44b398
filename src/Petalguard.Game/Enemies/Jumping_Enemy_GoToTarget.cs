using System.Collections;

namespace Petalguard.Game;

/// <summary>
/// Hops after the player: at a fixed interval it faces the player and leaps with a random sideways speed, and
/// halfway through the interval it takes its falling pose and falls under heavier gravity. With no player in the
/// scene it has nothing to leap at and stays where it is.
/// </summary>
public sealed class Jumping_Enemy_GoToTarget : Component
{
    private const int FallingPose = 0;
    private const int RisingPose = 1;

    public Basic_Enemy? basicEnemy;
    private Transform? target;

    /// <summary>Upward speed of a leap.</summary>
    public float jumpVelocityY;
    public float jumpVelocityMinX;
    public float jumpVelocityMaxX;
    private float currentVelocityX;

    /// <summary>Scaled seconds from one leap to the next.</summary>
    public float jumpIntervalSeconds = 2;
    private PhysicsBody? rb;
    private int dir = 1;

    /// <summary>Index 0: the resting and falling pose; index 1: the rising pose.</summary>
    public Sprite[] jumpingSprites = [];
    public SpriteRenderer? spriteRenderer;
    private bool canJump = true;
    private float upGravity = 1;
    private float downGravity = 4;
    private int currentSpriteIndex;

    /// <summary>The trail effect, on while the enemy rises.</summary>
    public ObjectInstantiator? particleTrailInstantiator;
    private bool isTouchingFloor;

    /// <summary>The present pose: an index into <see cref="jumpingSprites"/>.</summary>
    public int SpriteIndex => currentSpriteIndex;

    public Jumping_Enemy_GoToTarget()
    {
        changeSpriteBody = new ReusableRoutine(IChangeSprite);
        waitToJumpBody = new ReusableRoutine(IWaitToJump);
    }

    protected override void OnCreate()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        rb = GetComponent<PhysicsBody>();
    }

    protected override void OnActivate()
    {
        canJump = true;
        target = SceneManager.FindObjectWithTag(GameTags.Player)?.Transform;
        ReturnSpriteToNormal();
    }

    protected override void OnPhysicsStep()
    {
        if (rb == null || basicEnemy == null) return;
        var velocity = rb.Velocity;
        if (basicEnemy.isHurt)
        {
            rb.Velocity = velocity with { X = basicEnemy.knockBackForce * basicEnemy.knockBackDirection };
            return;
        }
        if (canJump) Jump();
        rb.Velocity = rb.Velocity with { X = isTouchingFloor ? 0 : currentVelocityX * dir };
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != GameTags.Floor) return;
        isTouchingFloor = true;
        if (rb != null && rb.Velocity.Y == 0) rb.Velocity = rb.Velocity with { X = 0 };
    }

    protected override void OnTriggerLeave(Collider other)
    {
        if (other.Tag == GameTags.Floor) isTouchingFloor = false;
    }

    /// <summary>Leaps at the player; without one there is nothing to leap at.</summary>
    public void Jump()
    {
        if (target == null || rb == null) return;
        GetDirection();
        canJump = false;
        rb.GravityScale = upGravity;
        currentVelocityX = Rand.Range(jumpVelocityMinX, jumpVelocityMaxX);
        rb.Velocity = new Vector2(currentVelocityX * dir, jumpVelocityY);
        ShowPose(RisingPose);
        if (particleTrailInstantiator != null) particleTrailInstantiator.isActive = true;
        // The leap is the hopper's attack: heard, it can be met even when it comes from behind.
        basicEnemy?.soundFX?.PlayHopperLeap();
        StartRoutine(nameof(IChangeSprite), changeSpriteBody);
        StartRoutine(nameof(IWaitToJump), waitToJumpBody);
    }

    /// <summary>Faces the player; with no player the facing stays.</summary>
    public void GetDirection()
    {
        if (target == null) return;
        dir = target.Position.X < Transform.Position.X ? -1 : 1;
        Facing.Turn(Transform, dir, 1);
    }

    /// <summary>Shows the sprite of the present pose again.</summary>
    public void ReturnSpriteToNormal()
    {
        if (spriteRenderer != null && currentSpriteIndex < jumpingSprites.Length) spriteRenderer.Sprite = jumpingSprites[currentSpriteIndex];
    }

    private void ShowPose(int index)
    {
        currentSpriteIndex = index;
        ReturnSpriteToNormal();
    }

    private readonly ReusableRoutine changeSpriteBody;

    private IEnumerator IChangeSprite()
    {
        while (true)
        {
            yield return Wait.Seconds(jumpIntervalSeconds * 0.5f);
            ShowPose(FallingPose);
            if (rb != null) rb.GravityScale = downGravity;
            if (particleTrailInstantiator != null) particleTrailInstantiator.isActive = false;
            yield return ReusableRoutine.EndOfRun;
        }
    }

    private readonly ReusableRoutine waitToJumpBody;

    private IEnumerator IWaitToJump()
    {
        while (true)
        {
            yield return Wait.Seconds(jumpIntervalSeconds);
            canJump = true;
            yield return ReusableRoutine.EndOfRun;
        }
    }
}
