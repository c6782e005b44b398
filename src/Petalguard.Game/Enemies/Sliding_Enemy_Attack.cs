using System.Collections;

namespace Petalguard.Game;

/// <summary>
/// Takes a water spigot: on touching one the crawler curls into a ball, rolls to the spigot's drip position (or
/// a spot near it when a spike already sits there) and turns into a spike that stays until it is defeated. The
/// spigot keeps giving water; the spike's danger is its touch.
/// </summary>
public sealed class Sliding_Enemy_Attack : Component, ISpriteTrackable
{
    private const string SpigotTag = "WaterSpigot";
    private const float RollPause = 0.5f;
    private const float ArrivedDistance = 0.1f;
    private static readonly Vector2 CrowdedSpread = new(1.5f, 1.5f);

    public Enemy_Movement? enemyMovement;
    public Sliding_Enemy? slidingEnemy;
    private bool moving;
    public SpriteRenderer? spriteRenderer;
    public Sprite? ballSprite;
    public Sprite? spikeSprite;
    private WaterSpigot? waterSpigot;

    /// <summary>Rolling speed in units per second.</summary>
    public float moveSpeed = 2;
    public CircleCollider? circleCollider;

    /// <summary>Radius of the hit circle as a spike.</summary>
    public float colSizeWhenSpiked = 1;
    private float originalColliderSize;
    private Vector2 randomPosition;
    private bool isActive;

    /// <summary>Raised whenever an enemy becomes a spike.</summary>
    public static event Action? onSpike;

    public Sprite? originalSprite { get; set; }

    public bool spriteTrackable => isActive;

    public Sliding_Enemy_Attack() => waitToMoveBody = new ReusableRoutine(IWaitToMove);

    internal static void ResetStatics() => onSpike = null;

    protected override void OnCreate() => originalColliderSize = circleCollider?.Radius ?? 0;

    protected override void OnActivate()
    {
        moving = false;
        isActive = false;
        if (circleCollider != null) circleCollider.Radius = originalColliderSize;
        randomPosition = Vector2.Zero;
    }

    /// <summary>
    /// A defeat while attached counts as leaving the spigot: the engine tells only the spigot about that leave,
    /// and without this the spigot would count the spike for good and scatter every later one.
    /// </summary>
    protected override void OnDeactivate()
    {
        if (isActive) LeaveSpigot();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (isActive || other.Tag != SpigotTag) return;
        var spigot = other.SceneObject.GetComponent<WaterSpigot>();
        if (spigot == null) return;
        waterSpigot = spigot;
        isActive = true;
        if (spigot.numberOfBlockages > 0) randomPosition = Utilities.RandomVector(CrowdedSpread);
        if (enemyMovement != null) enemyMovement.isMoving = false;
        if (slidingEnemy != null) slidingEnemy.isActive = false;
        Show(ballSprite);
        StartRoutine(nameof(IWaitToMove), waitToMoveBody);
    }

    protected override void OnTriggerLeave(Collider other)
    {
        if (isActive && other.Tag == SpigotTag) LeaveSpigot();
    }

    /// <summary>Counted off whether or not the enemy had become a spike yet, so the count can go below 0.</summary>
    private void LeaveSpigot()
    {
        if (waterSpigot != null) waterSpigot.numberOfBlockages -= 1;
        isActive = false;
    }

    private readonly ReusableRoutine waitToMoveBody;

    private IEnumerator IWaitToMove()
    {
        while (true)
        {
            yield return Wait.Seconds(RollPause);
            moving = true;
            StartRoutine(nameof(IMoveToSpigot), IMoveToSpigot());
            yield return ReusableRoutine.EndOfRun;
        }
    }

    private IEnumerator IMoveToSpigot()
    {
        while (moving)
        {
            if (waterSpigot?.dripPosition == null) yield break;
            var drip = waterSpigot.dripPosition.Position;
            var goal = new Vector2(drip.X, drip.Y) + randomPosition;
            var position = Transform.Position;
            var next = Steps.MoveTowards(new Vector2(position.X, position.Y), goal, moveSpeed * Time.DeltaTime);
            Transform.Position = new Vector3(next, 0);
            if (Vector2.Distance(next, goal) < ArrivedDistance)
            {
                BecomeSpike();
                yield break;
            }
            yield return null;
        }
    }

    private void BecomeSpike()
    {
        Show(spikeSprite);
        if (circleCollider != null) circleCollider.Radius = colSizeWhenSpiked;
        waterSpigot!.numberOfBlockages += 1;
        moving = false;
        onSpike?.Invoke();
    }

    /// <summary>Shows a pose and keeps it as the one a hurt flash returns to.</summary>
    private void Show(Sprite? sprite)
    {
        originalSprite = sprite;
        if (spriteRenderer != null) spriteRenderer.Sprite = sprite;
    }
}
