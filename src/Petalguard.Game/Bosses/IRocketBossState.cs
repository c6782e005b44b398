namespace Petalguard.Game;

/// <summary>One of the rocket boss's states: entered for a boss, and cancelled by stopping its pending waits.</summary>
public interface IRocketBossState
{
    void Handle(RocketBoss rocketBoss);

    void StopState();
}
