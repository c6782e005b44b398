using System.Collections;

namespace Petalguard.Game;

/// <summary>Lets dust motes appear now and then at random spots in an area around the player.</summary>
public sealed class DustInstantiator : Component
{
    public const string PoolName = "Dust Particles";

    private Transform? target;

    /// <summary>Seconds between two motes.</summary>
    public float dustRate = 1;

    /// <summary>Half-size of the area around the player where motes appear.</summary>
    public Vector2 boundaries;
    private ObjectPool? dustPool;

    protected override void OnStart()
    {
        dustPool = ObjectPoolController.FindPool(PoolName);
        target = SceneManager.FindObjectWithTag(GameTags.Player)?.Transform;
        StartRoutine(nameof(IUpdate), IUpdate());
    }

    private IEnumerator IUpdate()
    {
        while (true)
        {
            yield return Wait.Seconds(dustRate);
            var particle = dustPool?.GetPooledObject();
            if (particle == null || target == null) continue;
            particle.SetActive(true);
            var around = target.Position;
            particle.Transform.Position = new Vector3(
                around.X + Rand.Range(-boundaries.X, boundaries.X),
                around.Y + Rand.Range(-boundaries.Y, boundaries.Y),
                0);
        }
    }
}
