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
    private bool isTrembling;
    private float untilNextTremble;
    private float untilReturn;

    protected override void OnCreate()
    {
        playerTransform = SceneManager.FindObjectWithTag(GameTags.Player)?.Transform;
        var local = Transform.LocalPosition;
        originalPosition = new Vector2(local.X, local.Y);
    }

    protected override void OnActivate()
    {
        Transform.LocalPosition = new Vector3(originalPosition, 0);
        isTrembling = true;
        untilNextTremble = shakeOneDirSeconds;
        untilReturn = dashStats.attackRate * ShakeShareOfAttackRate;
        isReturning = false;
        currentReturnSpeed = 0;
        randomY = Rand.Range(-TargetHeightSpread, TargetHeightSpread);
        randSpeed = Rand.Range(SlowestSpeedShare, 1f) * returnSpeed;
    }

    public void SetController(DashReturnPixelController drpc) => dashReturnPixelController = drpc;

    // The trembling, the wait to fly back and the flight are stepped here rather than in routines of their own, so
    // the many pixels of every dash allocate nothing for their timers.
    protected override void OnFrame()
    {
        var dt = Time.DeltaTime;
        if (isTrembling)
        {
            IWaitToChangeDirection(dt);
            IWaitToGoBackToPlayer(dt);
        }
        else if (isReturning) IGoBackToPlayer(dt);
    }

    /// <summary>Every <see cref="shakeOneDirSeconds"/> a move at constant speed to a new random point of the trembling area.</summary>
    private void IWaitToChangeDirection(float dt)
    {
        untilNextTremble -= dt;
        if (untilNextTremble > 0) return;
        untilNextTremble = shakeOneDirSeconds;
        movementController?.MoveToPosition(Utilities.RandomVector(shakeBounds), shakeSpeed, false);
    }

    private void IWaitToGoBackToPlayer(float dt)
    {
        untilReturn -= dt;
        if (untilReturn > 0) return;
        isTrembling = false;
        isReturning = true;
        IGoBackToPlayer(dt);
    }

    /// <summary>One frame of the flight home, faster each frame, toward a point above the player wherever it is now.</summary>
    private void IGoBackToPlayer(float dt)
    {
        var player = playerTransform?.Position ?? Vector3.Zero;
        var target = new Vector2(player.X, player.Y + TargetHeight + randomY);
        currentReturnSpeed += dt * randSpeed;
        var p = Transform.Position;
        var next = Steps.MoveTowards(new Vector2(p.X, p.Y), target, dt * currentReturnSpeed);
        Transform.Position = new Vector3(next, p.Z);
        if (Vector2.Distance(next, target) > ArrivalDistance) return;
        isReturning = false;
        dashReturnPixelController?.PixelReturned();
        SceneObject.SetActive(false);
    }
}
