namespace Petalguard.Game;

/// <summary>One attack state of the city boss.</summary>
public interface IEnemyState
{
    /// <summary>Runs the state. Called every frame while the boss is active, so a running state ignores it.</summary>
    void Handle(CityBoss cityBoss);

    void StopHandle(CityBoss cityBoss);
}
