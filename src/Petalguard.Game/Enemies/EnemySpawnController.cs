using System.Collections;

namespace Petalguard.Game;

/// <summary>
/// A spawn point: after one second it takes enemies from its pool, at an interval that shrinks by
/// <see cref="intervalDecrease"/> with every enemy spawned, between <see cref="rateFloor"/> and <see cref="startingRate"/>.
/// </summary>
public sealed class EnemySpawnController : Component
{
    public string enemyPoolName = "";
    private ObjectPool? enemyPool;

    /// <summary>The interval before the second spawn is this minus <see cref="intervalDecrease"/>; also the upper bound.</summary>
    public float startingRate = 5;
    public float intervalDecrease = 1;
    public float rateFloor = 1;
    private float currentRate;

    public EnemySpawnController() => waitToStartBody = new ReusableRoutine(IWaitToStart);

    protected override void OnStart()
    {
        enemyPool = ObjectPoolController.FindPool(enemyPoolName);
        currentRate = startingRate;
        StartRoutine(nameof(IWaitToStart), waitToStartBody);
    }

    private readonly ReusableRoutine waitToStartBody;

    private IEnumerator IWaitToStart()
    {
        while (true)
        {
            yield return Wait.Seconds(1);
            StartRoutine(nameof(ISpawnEnemy), ISpawnEnemy());
            yield return ReusableRoutine.EndOfRun;
        }
    }

    private IEnumerator ISpawnEnemy()
    {
        while (true)
        {
            var enemy = enemyPool?.GetPooledObject();
            if (enemy != null)
            {
                enemy.Transform.Position = Transform.Position;
                enemy.SetActive(true);
                currentRate -= intervalDecrease;
                if (currentRate < rateFloor) currentRate = rateFloor;
                else if (currentRate > startingRate) currentRate = startingRate;
            }
            yield return Wait.Seconds(currentRate);
        }
    }
}
