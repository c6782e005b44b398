namespace Petalguard.Game;

/// <summary>
/// A crawler that follows every surface of the level: along floors, up walls and over their top edge, down drops
/// and back onto the floor, turning a quarter at each corner and pausing there in its corner pose. It steers its
/// <see cref="Enemy_Movement"/> from that movement's wall and floor events.
/// </summary>
public sealed class Sliding_Enemy : Component, ISpriteTrackable
{
    // The timed routines' names, by which they are started and stopped.
    private const string IWaitToChangeSpriteUp = nameof(IWaitToChangeSpriteUp);
    private const string IWaitToChangeSpriteHorizontal = nameof(IWaitToChangeSpriteHorizontal);
    private const string IWaitToChangeSpriteDown = nameof(IWaitToChangeSpriteDown);
    private const string IWaitToChangeSpriteHorizontalFromDown = nameof(IWaitToChangeSpriteHorizontalFromDown);
    private const string IWaitToGoUp = nameof(IWaitToGoUp);
    private const string IWaitToResumeNormal = nameof(IWaitToResumeNormal);
    private const string IWaitToGoDown = nameof(IWaitToGoDown);
    private const string IWaitToSnapToFloor = nameof(IWaitToSnapToFloor);

    /// <summary>How far the crawler steps towards a wall before it turns up it.</summary>
    private const float StepToWall = 0.25f;

    /// <summary>How far it rises or sinks as it turns onto a wall, so its feet leave the floor's corner.</summary>
    private const float StepOntoWall = 0.75f;

    /// <summary>How far it steps away from a corner onto the new floor.</summary>
    private const float StepOntoFloor = 0.65f;
    private const float SnapDelaySeconds = 0.1f;
    private const float QuarterTurn = 90f;

    public Enemy_Movement? enemyMovement;

    /// <summary>Scaled seconds of pause before each pose change and before moving on at a corner.</summary>
    public float wallApproachWaitSeconds = 0.75f;
    public Sprite? normalSprite;

    /// <summary>Pose at an inside corner: the foot of a wall, the bottom of a descent.</summary>
    public Sprite? upSprite;

    /// <summary>Pose at an outside corner: the top of a wall, the edge of a drop.</summary>
    public Sprite? downSprite;
    private bool goingUp;
    private bool goingDown;

    /// <summary>The crawler is in charge of the enemy; false once the enemy has taken a spigot.</summary>
    public bool isActive = true;
    public SpriteRenderer? spriteRenderer;
    private float originalSpeed;

    public Sprite? originalSprite { get; set; }

    public bool spriteTrackable => isActive;

    public Sliding_Enemy()
    {
        waitToChangeSpriteUpBody = ReusableRoutine.After(() => Wait.Seconds(wallApproachWaitSeconds), FaceUpAtWall);
        waitToChangeSpriteHorizontalBody = ReusableRoutine.After(() => Wait.Seconds(wallApproachWaitSeconds), FaceDownOnTop);
        waitToChangeSpriteDownBody = ReusableRoutine.After(() => Wait.Seconds(wallApproachWaitSeconds), FaceDownAtEdge);
        waitToChangeSpriteHorizontalFromDownBody = ReusableRoutine.After(() => Wait.Seconds(wallApproachWaitSeconds), FaceUpAtFoot);
        waitToGoUpBody = ReusableRoutine.After(() => Wait.Seconds(wallApproachWaitSeconds), ClimbWall);
        waitToResumeNormalBody = ReusableRoutine.After(() => Wait.Seconds(wallApproachWaitSeconds), ResumeCrawling);
        waitToGoDownBody = ReusableRoutine.After(() => Wait.Seconds(wallApproachWaitSeconds), ClimbDown);
        waitToSnapToFloorBody = ReusableRoutine.After(() => Wait.Seconds(SnapDelaySeconds), SnapToFloor);
        // Made once: the crawler hooks up to its movement again each time its pool hands it out.
        goUpWall = GoUpWall;
        stopClimbing = StopClimbing;
        goDownWall = GoDownWall;
        stopDescending = StopDescending;
    }

    private readonly Action goUpWall;
    private readonly Action stopClimbing;
    private readonly Action goDownWall;
    private readonly Action stopDescending;

    protected override void OnCreate()
    {
        if (enemyMovement != null) originalSpeed = enemyMovement.movementSpeed.X;
        originalSprite = spriteRenderer?.Sprite;
    }

    protected override void OnActivate()
    {
        isActive = true;
        Show(normalSprite);
        goingUp = false;
        goingDown = false;
        SnapToFloor();
        if (enemyMovement == null) return;
        enemyMovement.movementSpeed = new Vector2(originalSpeed, 0);
        enemyMovement.isMoving = true;
        enemyMovement.onWallApproach += goUpWall;
        enemyMovement.onWallUnApproach += stopClimbing;
        enemyMovement.onHasNoFloor += goDownWall;
        enemyMovement.onHasFloor += stopDescending;
    }

    protected override void OnDeactivate()
    {
        if (enemyMovement == null) return;
        enemyMovement.onWallApproach -= goUpWall;
        enemyMovement.onWallUnApproach -= stopClimbing;
        enemyMovement.onHasNoFloor -= goDownWall;
        enemyMovement.onHasFloor -= stopDescending;
    }

    /// <summary>Stands the crawler upright on the floor below it (at height 0 when there is none).</summary>
    public void SnapToFloor()
    {
        Transform.Rotation = Quaternion.Identity;
        var position = Transform.Position;
        Transform.Position = position with { Y = Utilities.FloorPosition(new Vector2(position.X, position.Y)) };
    }

    private void GoUpWall()
    {
        if (!isActive || goingUp || enemyMovement == null) return;
        goingUp = true;
        enemyMovement.isMoving = false;
        StartRoutine(IWaitToChangeSpriteUp, waitToChangeSpriteUpBody);
    }

    private void StopClimbing()
    {
        if (!isActive || !goingUp || enemyMovement == null) return;
        enemyMovement.isMoving = false;
        StartRoutine(IWaitToChangeSpriteHorizontal, waitToChangeSpriteHorizontalBody);
    }

    private void GoDownWall()
    {
        if (!isActive || goingUp || goingDown || enemyMovement == null) return;
        enemyMovement.isMoving = false;
        goingDown = true;
        StartRoutine(IWaitToChangeSpriteDown, waitToChangeSpriteDownBody);
    }

    private void StopDescending()
    {
        if (!isActive || !goingDown || enemyMovement == null) return;
        enemyMovement.isMoving = false;
        StartRoutine(IWaitToChangeSpriteHorizontalFromDown, waitToChangeSpriteHorizontalFromDownBody);
    }

    private readonly ReusableRoutine waitToChangeSpriteUpBody;

    private void FaceUpAtWall()
    {
        Show(upSprite);
        Move(StepToWall * Dir, 0);
        StartRoutine(IWaitToGoUp, waitToGoUpBody);
    }

    private readonly ReusableRoutine waitToGoUpBody;

    private void ClimbWall()
    {
        Show(normalSprite);
        Crawl(new Vector2(0, originalSpeed));
        Turn(Dir * QuarterTurn);
        Move(0, StepOntoWall);
    }

    private readonly ReusableRoutine waitToChangeSpriteHorizontalBody;

    private void FaceDownOnTop()
    {
        Show(downSprite);
        StartRoutine(IWaitToResumeNormal, waitToResumeNormalBody);
    }

    private readonly ReusableRoutine waitToChangeSpriteDownBody;

    private void FaceDownAtEdge()
    {
        Show(downSprite);
        StartRoutine(IWaitToGoDown, waitToGoDownBody);
    }

    private readonly ReusableRoutine waitToGoDownBody;

    private void ClimbDown()
    {
        Show(normalSprite);
        Crawl(new Vector2(0, -originalSpeed));
        Turn(Dir * -QuarterTurn);
        Move(0, -StepOntoWall);
    }

    private readonly ReusableRoutine waitToChangeSpriteHorizontalFromDownBody;

    private void FaceUpAtFoot()
    {
        Show(upSprite);
        StartRoutine(IWaitToResumeNormal, waitToResumeNormalBody);
    }

    private readonly ReusableRoutine waitToResumeNormalBody;

    private void ResumeCrawling()
    {
        Show(normalSprite);
        Crawl(new Vector2(originalSpeed, 0));
        goingUp = false;
        goingDown = false;
        Move(StepOntoFloor * Dir, 0);
        Transform.Rotation = Quaternion.Identity;
        StartRoutine(IWaitToSnapToFloor, waitToSnapToFloorBody);
    }

    private readonly ReusableRoutine waitToSnapToFloorBody;

    private int Dir => enemyMovement?.dir ?? 1;

    private void Crawl(Vector2 speed)
    {
        if (enemyMovement == null) return;
        enemyMovement.isMoving = true;
        enemyMovement.movementSpeed = speed;
    }

    private void Move(float dx, float dy) => Transform.Position += new Vector3(dx, dy, 0);

    private void Turn(float degrees) => Transform.Rotation = EulerAngles.ToQuaternion(0, 0, degrees);

    /// <summary>Shows a pose and keeps it as the one a hurt flash returns to.</summary>
    private void Show(Sprite? sprite)
    {
        originalSprite = sprite;
        if (spriteRenderer != null) spriteRenderer.Sprite = sprite;
    }
}
