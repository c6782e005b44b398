using System.Collections;

namespace Petalguard.Game;

/// <summary>
/// Drives the worm boss round three attacks — fan blades, a light crawler, a light beam — each shown by one
/// attack object and timed by a wait whose end scene data wires back to <see cref="DetermineBehavior"/>. A
/// watchdog pulls the head down when it climbs too high; scripted moves gather, drop or send the body home.
/// </summary>
public sealed class WormBossHead : Component
{
    public enum BossState
    {
        fanBlade = 0,
        lightCrawler = 1,
        lightBeam = 2,
        dead = 3,
    }

    /// <summary>The height the head comes back down to.</summary>
    private const float RestingHeight = 1.86f;
    private const float WatchSeconds = 1f;
    private const float HalfHealth = 0.5f;

    public WormBoss? wormBoss;
    public Basic_Enemy_Health? enemyHealth;
    public SceneObject? fanBladeObject;
    public float fanBladeActiveSeconds = 20;
    public SceneObject? lightCrawlerObject;
    public float lightCrawlerActiveSeconds = 8;
    public SceneObject? lightBeamObject;
    public float lightBeamActiveSeconds = 5;
    public SceneObject? armorUp;
    public SceneObject? armorDown;

    /// <summary>Moves the whole worm sideways.</summary>
    public MovementController? movementController;

    /// <summary>Moves the head itself up and down.</summary>
    public MovementController? thisMovementController;
    public WaitForEvent? waitForEvent;
    public WormBossTailSegment? thisTailSegment;
    public WormBossTailSegment? tailSegment;

    /// <summary>Run the states without showing their attack objects.</summary>
    public bool dontAttack;
    public float upperLimit = 10;
    public float moveDownSpeed = 4;
    public float fallAcceleration = 1;
    public float floorOffsetAmount = 1;
    private bool isMovingDown;
    public Transform? heart;
    public BossState bossState = BossState.fanBlade;
    private int stopsCalled;
    public SceneEvent onStop = new();
    public SceneEvent onHalfHealth = new();
    private bool halfHealthEventsTriggered;

    public bool IsMovingDown => isMovingDown;

    protected override void OnActivate() => StartRoutine(nameof(IUpdate), IUpdate());

    protected override void OnStart() => SetCurrentBehavior();

    /// <summary>Enters the state scene data chose to begin with.</summary>
    public void SetCurrentBehavior()
    {
        switch (bossState)
        {
            case BossState.lightCrawler: SetBehaviorLightCrawler(); break;
            case BossState.lightBeam: SetBehaviorLightBeam(); break;
            case BossState.dead: Stop(); break;
            default: SetBehaviorFanBlade(); break;
        }
    }

    /// <summary>Moves on to the next attack (fan blades, light crawler, light beam, round again), then checks for half health.</summary>
    public void DetermineBehavior()
    {
        switch (bossState)
        {
            case BossState.fanBlade: SetBehaviorLightCrawler(); break;
            case BossState.lightCrawler: SetBehaviorLightBeam(); break;
            case BossState.lightBeam: SetBehaviorFanBlade(); break;
            case BossState.dead: Stop(); break;
        }
        CheckHealth();
    }

    public void SetBehaviorFanBlade()
    {
        TurnOffObjectInstantiatorFromSceneObjects(fanBladeObject);
        fanBladeObject?.SetActive(!dontAttack);
        lightCrawlerObject?.SetActive(false);
        lightBeamObject?.SetActive(false);
        movementController?.Activate();
        ArmWait(fanBladeActiveSeconds);
        thisTailSegment?.StartBobbing();
        ReverseBody();
        if (bossState == BossState.lightBeam) ComeOutOfArmour();
        bossState = BossState.fanBlade;
    }

    public void SetBehaviorLightCrawler()
    {
        TurnOffObjectInstantiatorFromSceneObjects(lightCrawlerObject);
        fanBladeObject?.SetActive(false);
        lightCrawlerObject?.SetActive(!dontAttack);
        lightBeamObject?.SetActive(false);
        movementController?.Deactivate();
        thisTailSegment?.StartBobbing();
        tailSegment?.SetNoOffset();
        ArmWait(lightCrawlerActiveSeconds);
        if (bossState == BossState.lightBeam) ComeOutOfArmour();
        bossState = BossState.lightCrawler;
    }

    public void SetBehaviorLightBeam()
    {
        TurnOffObjectInstantiatorFromSceneObjects(lightBeamObject);
        armorUp?.SetActive(true);
        wormBoss?.DisableVents();
        fanBladeObject?.SetActive(false);
        lightCrawlerObject?.SetActive(false);
        lightBeamObject?.SetActive(!dontAttack);
        thisTailSegment?.SetBehaviorHardFollow();
        movementController?.Deactivate();
        ArmWait(lightBeamActiveSeconds);
        bossState = BossState.lightBeam;
    }

    /// <summary>Breaks off the attack and brings the head back down; its arrival (scene data) moves on to the next attack.</summary>
    public void SetBehaviorMoveDown()
    {
        HideAttackObjects();
        thisTailSegment?.SetBehaviorSoftFollow();
        waitForEvent?.Deactivate();
        thisMovementController?.MoveToPosition(new Vector2(Transform.LocalPosition.X, RestingHeight), moveDownSpeed, false);
        isMovingDown = true;
    }

    /// <summary>The finale: the worm gives up, lowers its head and crawls to the heart with its tail trailing behind.</summary>
    public void SetBehaviorMoveToHeart()
    {
        HideAttackObjects();
        thisTailSegment?.SetBehaviorSoftFollow();
        waitForEvent?.Deactivate();
        wormBoss?.DisableVents();
        if (bossState == BossState.lightBeam) ArmourDown();
        bossState = BossState.dead;
        thisMovementController?.MoveToPosition(new Vector2(Transform.LocalPosition.X, RestingHeight), moveDownSpeed, false);
        movementController?.Deactivate();
        if (heart == null) return;
        movementController?.MoveToPosition(new Vector2(heart.Position.X, 0), moveDownSpeed, false);
        tailSegment?.ReverseOffset(heart.Position.X < Transform.Position.X ? 1 : -1);
    }

    /// <summary>Pulls the body in tight and drops it to the floor.</summary>
    public void GroupTogether()
    {
        HideAttackObjects();
        thisTailSegment?.SetBehaviorHardFollow();
        movementController?.Deactivate();
        FallToGround();
        waitForEvent?.Deactivate();
    }

    public void FallToGround()
    {
        var p = Transform.Position;
        var floor = Utilities.FloorPosition(new Vector2(p.X, p.Y));
        thisMovementController?.AccelerateToPosition(new Vector2(p.X, floor + floorOffsetAmount), fallAcceleration);
    }

    /// <summary>Counts a stop; only the second one raises <see cref="onStop"/>.</summary>
    public void Stop()
    {
        stopsCalled++;
        if (stopsCalled == 2) onStop.Invoke();
    }

    public void CheckHealth()
    {
        if (halfHealthEventsTriggered || enemyHealth == null || enemyHealth.CurrentHealthPercent >= HalfHealth) return;
        onHalfHealth.Invoke();
        halfHealthEventsTriggered = true;
    }

    /// <summary>Hangs the tail behind the direction of drift (none while the drift's x is between −1 and 1).</summary>
    public void ReverseBody()
    {
        if (movementController == null) return;
        tailSegment?.ReverseOffset(-(int)movementController.moveDirection.X);
    }

    public void TestForUpperLimit()
    {
        if (bossState != BossState.dead && !isMovingDown && Transform.Position.Y >= upperLimit) SetBehaviorMoveDown();
    }

    public void ResetIsMovingDown()
    {
        isMovingDown = false;
        DetermineBehavior();
    }

    /// <summary>Stops spawning on all three attack objects; the argument is not used.</summary>
    public void TurnOffObjectInstantiatorFromSceneObjects(SceneObject? activeObject)
    {
        fanBladeObject?.GetComponent<ObjectInstantiator>()?.Deactivate();
        lightCrawlerObject?.GetComponent<ObjectInstantiator>()?.Deactivate();
        lightBeamObject?.GetComponent<ObjectInstantiator>()?.Deactivate();
    }

    private void ArmWait(float seconds)
    {
        if (waitForEvent == null) return;
        waitForEvent.Deactivate();
        waitForEvent.secondsToWait = seconds;
        waitForEvent.StartWaiting();
    }

    private void HideAttackObjects()
    {
        fanBladeObject?.SetActive(false);
        lightCrawlerObject?.SetActive(false);
        lightBeamObject?.SetActive(false);
    }

    private void ArmourDown()
    {
        armorDown?.SetActive(true);
        armorUp?.SetActive(false);
    }

    private void ComeOutOfArmour()
    {
        ArmourDown();
        wormBoss?.ActivateVents();
    }

    private IEnumerator IUpdate()
    {
        while (true)
        {
            yield return Wait.Seconds(WatchSeconds);
            TestForUpperLimit();
        }
    }
}
