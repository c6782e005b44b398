using System.Collections;

namespace Petalguard.Game;

/// <summary>
/// One pixel of the dash's cloud: it trembles about its place for a fifth of the dash's cool-down, then flies
/// back into the player, faster and faster, following the player wherever it has gone.
/// </summary>
public sealed class DashReturnPixel : Component
{
    /// <summary>A pixel this close to its target has arrived.</summary>
    private const float ArrivalDistance = 0.2f;

    /// <summary>The pixels tremble for this share of the dash's attack rate.</summary>
    private const float ShakeShareOfAttackRate = 0.2f;

    /// <summary>The pixels fly to this height over the player's feet, give or take a little per pixel.</summary>
    private const float TargetHeight = 1f;

    private const float TargetHeightSpread = 0.5f;
    private const float SlowestSpeedShare = 0.7f;

    /// <summary>The dash's statistics; its attack rate sets the trembling time.</summary>
    public WeaponStats dashStats = null!;

    /// <summary>Half-size of the trembling area.</summary>
    public Vector2 shakeBounds;

    public float shakeSpeed = 5;
    public float returnSpeed = 3;
    public float shakeOneDirSeconds = 0.05f;
    public MovementController? movementController;
    private Transform? playerTransform;
    private bool isReturning;
    private float currentReturnSpeed;
    private DashReturnPixelController? dashReturnPixelController;
    private Vector2 originalPosition;
    private float randomY;
    private float randSpeed;

    protected override void OnCreate()
    {
        playerTransform = SceneManager.FindObjectWithTag(GameTags.Player)?.Transform;
        var local = Transform.LocalPosition;
        originalPosition = new Vector2(local.X, local.Y);
    }

    protected override void OnActivate()
    {
        Transform.LocalPosition = new Vector3(originalPosition, 0);
        StartRoutine(nameof(IWaitToChangeDirection), IWaitToChangeDirection());
        StartRoutine(nameof(IWaitToGoBackToPlayer), IWaitToGoBackToPlayer());
        isReturning = false;
        currentReturnSpeed = 0;
        randomY = Rand.Range(-TargetHeightSpread, TargetHeightSpread);
        randSpeed = Rand.Range(SlowestSpeedShare, 1f) * returnSpeed;
    }

    public void SetController(DashReturnPixelController drpc) => dashReturnPixelController = drpc;

    private IEnumerator IWaitToChangeDirection()
    {
        while (true)
        {
            yield return Wait.Seconds(shakeOneDirSeconds);
            movementController?.MoveToPosition(Utilities.RandomVector(shakeBounds), shakeSpeed, false);
        }
    }

    private IEnumerator IWaitToGoBackToPlayer()
    {
        yield return Wait.Seconds(dashStats.attackRate * ShakeShareOfAttackRate);
        StopRoutine(nameof(IWaitToChangeDirection));
        isReturning = true;
        StartRoutine(nameof(IGoBackToPlayer), IGoBackToPlayer());
    }

    private IEnumerator IGoBackToPlayer()
    {
        while (isReturning)
        {
            var player = playerTransform?.Position ?? Vector3.Zero;
            var target = new Vector2(player.X, player.Y + TargetHeight + randomY);
            var dt = Time.DeltaTime;
            currentReturnSpeed += dt * randSpeed;
            var p = Transform.Position;
            var next = MoveTowards(new Vector2(p.X, p.Y), target, dt * currentReturnSpeed);
            Transform.Position = new Vector3(next, p.Z);
            if (Vector2.Distance(next, target) <= ArrivalDistance)
            {
                isReturning = false;
                dashReturnPixelController?.PixelReturned();
                SceneObject.SetActive(false);
                yield break;
            }
            yield return null;
        }
    }

    private static Vector2 MoveTowards(Vector2 from, Vector2 to, float maxStep)
    {
        var offset = to - from;
        var distance = offset.Length();
        if (distance <= maxStep || distance == 0) return to;
        return from + offset / distance * maxStep;
    }
}
