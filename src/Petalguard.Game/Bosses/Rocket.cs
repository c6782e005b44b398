namespace Petalguard.Game;

/// <summary>
/// A rocket of the rocket boss: it climbs straight up when it comes out of its pool, and each call of
/// <see cref="UpdateDirection"/> turns it a tenth of the way toward a point just above the player.
/// </summary>
public sealed class Rocket : Component
{
    private const float TurnShare = 0.1f;
    private static readonly Vector2 AimAbovePlayer = new(0, 1.25f);

    public TargetFinder? targetFinder;

    /// <summary>Its speed from scene data is the rocket's speed.</summary>
    public MovementController? movementController;

    // The heading carries over when a pooled rocket flies again: its first turn blends from where it last pointed.
    private Vector2 moveDir;
    private ObjectPool? destroyEffectPool;

    /// <summary>The smoothed heading; its length scales the speed.</summary>
    public Vector2 MoveDir => moveDir;

    protected override void OnStart() => destroyEffectPool = ObjectPoolController.FindPool("Enemy Defeat Effect Pool");

    protected override void OnActivate()
    {
        if (movementController != null) movementController.moveDirection = Vector2.UnitY;
    }

    public void UpdateDirection()
    {
        var player = targetFinder?.GetTargetTransform(GameTags.Player);
        if (player == null) return;
        var here = Transform.Position;
        var aim = new Vector2(player.Position.X, player.Position.Y) + AimAbovePlayer;
        var toAim = aim - new Vector2(here.X, here.Y);
        // A rocket right on its aim point has no direction to turn to; it keeps its heading.
        if (toAim == Vector2.Zero) return;
        var d = Vector2.Normalize(toAim);
        moveDir += (d - moveDir) * TurnShare;
        if (movementController != null) movementController.moveDirection = moveDir;
    }

    /// <summary>Shows the defeat effect where the rocket is; an empty pool shows nothing.</summary>
    public void DestroyEffect()
    {
        var here = Transform.Position;
        Basic_Enemy_Health.GetAndSetPooledObject(destroyEffectPool, new Vector2(here.X, here.Y));
    }
}
