namespace Petalguard.Game;

/// <summary>
/// The city boss: rises into view, runs its flyer and pillar states in turn with a pause between them, and loses
/// one point of health per eye that goes out. After the first lost eye comes a one-time burst of flyers and
/// shorter pauses; with no eye left the boss is defeated and <see cref="onComplete"/> ends the fight.
/// </summary>
public sealed class CityBoss : Component, IBoss
{
    /// <summary>The pause between states once the half-health phase has begun.</summary>
    private const float HalfHealthSecondsInBetweenStates = 2;

    public CityBossPillarState? cityBossPillarState;
    public CityBossFlyerState? cityBossFlyerState;
    public CityBossFlyerStateHalfHealth? cityBossFlyerStateHalfHealth;

    /// <summary>Times the pause between states; its end is wired to <see cref="ActivateState"/>.</summary>
    public WaitForEvent? waitForEvent;
    public float secondsInBetweenStates = 5;
    private IEnemyState? iEnemyStateCurrent;
    private int health;
    private int totalHealth;

    /// <summary>The current state is being run.</summary>
    public bool isActive;
    public bool isHalfHealth;
    public MovementController? movementController;
    public float upwardMovementUnits = 1;
    public float upwardMovementSpeed = 1;
    public CameraShake? cameraShake { get; set; }
    public CityBossEye[] cityBossEyes = [];
    public SceneEvent onHalfHealth = new();
    private bool halfHealthEventsActivated;

    /// <summary>Invoked once, at defeat.</summary>
    public SceneEvent onComplete = new();

    // Eyes that go out after the last one (or are destroyed with the arena) must not defeat the boss twice.
    private bool isDefeated;

    public int Health => health;
    public int TotalHealth => totalHealth;
    public IEnemyState? CurrentState => iEnemyStateCurrent;

    protected override void OnActivate()
    {
        var p = Transform.Position;
        movementController?.MoveToPosition(new Vector2(p.X, p.Y + upwardMovementUnits), upwardMovementSpeed, false);
    }

    protected override void OnStart()
    {
        health = totalHealth = cityBossEyes.Length;
        iEnemyStateCurrent = cityBossFlyerState;
        cameraShake = SceneManager.FindObjectWithTag(GameTags.MainCamera)?.GetComponent<CameraShake>();
    }

    protected override void OnFrame()
    {
        if (isActive) iEnemyStateCurrent?.Handle(this);
    }

    public void StopState()
    {
        iEnemyStateCurrent?.StopHandle(this);
        iEnemyStateCurrent = null;
    }

    /// <summary>Makes <paramref name="_iEnemyState"/> the next state and starts a fresh pause before it runs.</summary>
    public void ChangeStateButWaitBeforeActivating(IEnemyState? _iEnemyState)
    {
        iEnemyStateCurrent = _iEnemyState;
        isActive = false;
        if (waitForEvent == null) return;
        waitForEvent.Enabled = false;
        waitForEvent.secondsToWait = secondsInBetweenStates;
        waitForEvent.Enabled = true;
    }

    public void ActivateState() => isActive = true;

    public void ReduceHealth(int i)
    {
        if (isDefeated) return;
        health -= i;
        if (health <= 0)
        {
            BossDefeated();
            return;
        }
        // The whole-number share of health left is 0 as soon as one eye is gone, so with more than two eyes the
        // half-health phase begins well before half.
        if (halfHealthEventsActivated || health >= totalHealth) return;
        onHalfHealth.Invoke();
        halfHealthEventsActivated = true;
        isHalfHealth = true;
        StopState();
        secondsInBetweenStates = HalfHealthSecondsInBetweenStates;
        ChangeStateButWaitBeforeActivating(cityBossFlyerStateHalfHealth);
    }

    public void BossDefeated()
    {
        isDefeated = true;
        onComplete.Invoke();
        isActive = false;
        StopState();
    }

    public void ActivateEyes()
    {
        for (var i = 0; i < cityBossEyes.Length; i++) cityBossEyes[i].Activate();
    }

    public void DectivateEyes()
    {
        for (var i = 0; i < cityBossEyes.Length; i++) cityBossEyes[i].Deactivate();
    }

    public void ShakeCamera() => cameraShake?.Activate();
}
