namespace Petalguard.Game;

/// <summary>The flyer state: flying enemies launched from a band above the state's object.</summary>
public sealed class CityBossFlyerState : CityBossTimedState
{
    private ObjectPool? flyerPool;
    public float flyerIntervalSeconds = 2;
    public float yPosition = 10;

    protected override float IntervalSeconds => flyerIntervalSeconds;

    protected override float LaunchHeight => yPosition;

    protected override ObjectPool? Pool => flyerPool;

    protected override void FindPool() => flyerPool ??= CityBossLaunch.FindFlyerPool();

    protected override IEnemyState? NextState(CityBoss boss) => boss.cityBossPillarState;
}
