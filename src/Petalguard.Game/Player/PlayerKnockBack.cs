using System.Collections;

namespace Petalguard.Game;

/// <summary>
/// Pushes the player sideways away from what hit it. The push starts at full speed, slows each frame and ends
/// below a crawl; a new push needs the previous one ended and the invincibility time passed since it began.
/// </summary>
public sealed class PlayerKnockBack : Component
{
    /// <summary>Below this speed a push is over.</summary>
    private const float StopSpeed = 0.7f;

    public Player player = null!;
    public float knockBackVelocity = 1f;
    public float knockBackDecelleration = 1f;

    /// <summary>Direction of the last push: −1 left, 1 right.</summary>
    public int dir = -1;

    private float currentVelocity;
    private bool canBeKnockedBack = true;

    public PlayerKnockBack()
    {
        updateBody = new ReusableRoutine(IUpdate);
        waitBody = ReusableRoutine.After(() => Wait.Seconds(player.InvincibilitySeconds()), AllowKnockBack);
    }

    protected override void OnStart() => currentVelocity = knockBackVelocity * dir;

    public void KnockBackPlayer(int direction)
    {
        if (!player.isAlive || player.isDashing || player.isBeingKnockedBack || !canBeKnockedBack) return;
        dir = direction;
        currentVelocity = knockBackVelocity * direction;
        player.isBeingKnockedBack = true;
        canBeKnockedBack = false;
        StartRoutine(nameof(IUpdate), updateBody);
        StartRoutine(nameof(AllowKnockBack), waitBody);
    }

    public Vector2 CurrentPosition()
    {
        var position = Transform.Position;
        return new Vector2(position.X, position.Y);
    }

    protected override void OnPhysicsStep()
    {
        if (!player.isBeingKnockedBack || player.rb == null) return;
        player.rb.Velocity = new Vector2(currentVelocity, player.rb.Velocity.Y);
    }

    private readonly ReusableRoutine updateBody;

    private IEnumerator IUpdate()
    {
        while (true)
        {
            while (player.isBeingKnockedBack)
            {
                yield return null;
                currentVelocity = float.Lerp(currentVelocity, 0f, Math.Clamp(Time.DeltaTime * knockBackDecelleration, 0f, 1f));
                if (MathF.Abs(currentVelocity) < StopSpeed) player.isBeingKnockedBack = false;
            }
            yield return ReusableRoutine.EndOfRun;
        }
    }

    private readonly ReusableRoutine waitBody;

    private void AllowKnockBack()
    {
        canBeKnockedBack = true;
    }
}
