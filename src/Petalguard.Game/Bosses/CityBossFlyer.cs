using System.Collections;
using Petalguard.Engine.Physics;

namespace Petalguard.Game;

/// <summary>
/// The flying enemy the city boss launches: once fired it speeds up along a straight line at where the player
/// stood, and is destroyed on reaching the floor or the player.
/// </summary>
public sealed class CityBossFlyer : Component
{
    public TargetFinder? targetFinder;
    private Vector3 moveDir;
    public float moveSpeed;
    public float accelaration;
    public Basic_Enemy_Health? enemyHealth;
    private float currentSpeed;
    private Transform _transform = null!;

    public float CurrentSpeed => currentSpeed;

    public CityBossFlyer() => updateBody = new ReusableRoutine(IUpdate, endsAtEveryWait: true);

    protected override void OnCreate() => _transform = Transform;

    protected override void OnActivate() => currentSpeed = 0;

    protected override void OnDeactivate() => StopRoutine(nameof(IUpdate));

    public void Fire()
    {
        var player = targetFinder?.GetTargetTransform(GameTags.Player);
        if (player == null) return;
        Facing.Turn(_transform, targetFinder!.TargetHorizontalDirection(player), 1);
        var toPlayer = player.Position - _transform.Position;
        moveDir = toPlayer == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(toPlayer);
        // One flight at a time: firing again aims anew instead of adding a second push.
        StopRoutine(nameof(IUpdate));
        StartRoutine(nameof(IUpdate), updateBody);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == GameTags.Floor || other.Tag == GameTags.Player) enemyHealth?.DestroyEnemy(false);
    }

    private readonly ReusableRoutine updateBody;

    private IEnumerator IUpdate()
    {
        while (true)
        {
            var dt = Time.DeltaTime;
            currentSpeed += (moveSpeed - currentSpeed) * MathF.Min(1, dt * accelaration);
            _transform.Position += moveDir * currentSpeed * dt;
            yield return null;
        }
    }
}
