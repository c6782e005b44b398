namespace Petalguard.Game;

/// <summary>
/// The rocket boss's state holder: it starts in the introduction state, and scene data and the states move it
/// round teleport, rockets and stars until it is sent to its ending position.
/// </summary>
public sealed class RocketBoss : Component
{
    private const float HalfHealth = 0.5f;

    public RocketBossInitializeState? initializeState;
    public RocketBossTeleportState? teleportState;
    public RocketBossStarState? starState;
    public RocketBossRocketState? rocketState;
    private IRocketBossState? iRocketBossState;
    public Basic_Enemy_Health? enemyHealth;

    public CameraShake? cameraShake { get; set; }

    public CameraFollow? cameraFollow { get; set; }

    public Player? player { get; set; }

    /// <summary>Set by the health once a hit has left it at or below half.</summary>
    public bool isBelowHalfHealth => enemyHealth != null && enemyHealth.HalfHealthTriggered;

    /// <summary>The state in charge now.</summary>
    public IRocketBossState? CurrentState => iRocketBossState;

    protected override void OnStart()
    {
        iRocketBossState = initializeState;
        initializeState?.Handle(this);
        cameraShake = SceneManager.FindObjectWithTag(GameTags.MainCamera)?.GetComponent<CameraShake>();
        cameraFollow = SceneManager.FindObjectWithTag(GameTags.CameraHolder)?.GetComponent<CameraFollow>();
        player = SceneManager.FindObjectWithTag(GameTags.Player)?.GetComponent<Player>();
    }

    /// <summary>Enters the state; the state left behind is not stopped.</summary>
    public void ChangeState(IRocketBossState? _state)
    {
        if (_state == null) return;
        iRocketBossState = _state;
        _state.Handle(this);
    }

    public void TurnInvincibilityOn() => enemyHealth?.ToggleCanBeHurt(false);

    public void TurnInvincibilityOff() => enemyHealth?.ToggleCanBeHurt(true);

    /// <summary>Strictly below half: health at exactly half does not count here.</summary>
    public bool IsBelowHalfHealth() => enemyHealth != null && enemyHealth.CurrentHealth / enemyHealth.maxHealth < HalfHealth;

    /// <summary>Cancels what the boss is doing and teleports it, this time and every time after, to its ending position.</summary>
    public void TeleportToEndingPosition()
    {
        iRocketBossState?.StopState();
        if (teleportState == null) return;
        iRocketBossState = teleportState;
        teleportState.goToEndingPosition = true;
        teleportState.Handle(this);
    }

    public void ChangeCameraTargetToThis()
    {
        if (cameraFollow != null) cameraFollow.target = Transform;
    }

    public void ChangeCameraTargetToPlayer()
    {
        if (cameraFollow != null) cameraFollow.target = player?.Transform;
    }
}
