namespace Petalguard.Game;

/// <summary>The pillar state: pillars raised from the ground at random points about the state's object.</summary>
public sealed class CityBossPillarState : CityBossTimedState
{
    public ObjectPool? pillarPool;
    public float pillarIntervalSeconds = 3;

    protected override float IntervalSeconds => pillarIntervalSeconds;

    protected override float LaunchHeight => 0;

    protected override ObjectPool? Pool => pillarPool;

    protected override IEnemyState? NextState(CityBoss boss) => boss.cityBossFlyerState;
}
