namespace Petalguard.Game;

/// <summary>
/// A pooled bomb: thrown on activation in an arc under gravity, trailing smoke puffs that come less and less often,
/// it explodes where it is after a fixed fuse, stays put a moment and goes back to its pool. Each bomb owns one
/// explosion object, made once and shown again at every explosion.
/// </summary>
public sealed class Bomb : Component
{
    // The timed routines' names, by which they are started and stopped.
    private const string IWaitToDetonate = nameof(IWaitToDetonate);
    private const string IWaitToDisable = nameof(IWaitToDisable);
    private const string IWaitForParticle = nameof(IWaitForParticle);

    private const float DisableSeconds = 0.5f;

    /// <summary>The explosion, copied once per bomb.</summary>
    public Prefab? bombExplosion;

    private SceneObject? bombClone;

    /// <summary>Scaled seconds from the throw to the explosion.</summary>
    public float timeToDetonate = 3;

    /// <summary>Launch velocity of a throw to the right; a throw to the left mirrors x only.</summary>
    public Vector2 throwForce;

    private PhysicsBody? rb;

    /// <summary>The throw direction, 1 or −1, set by the weapon state to the player's facing.</summary>
    public int dir = 1;

    private ObjectPool? bombThrowParticles;

    /// <summary>Seconds to the first smoke puff.</summary>
    public float bombThrowParticleStartRate = 0.05f;

    /// <summary>Added to the interval after every puff.</summary>
    public float bombThrowParticleDecelRate = 0.05f;

    private float bombThrowSeconds;

    public Bomb()
    {
        waitToDetonateBody = ReusableRoutine.After(() => Wait.Seconds(timeToDetonate), Detonate);
        waitToDisableBody = ReusableRoutine.After(() => Wait.Seconds(DisableSeconds), Disable);
        puffsBody = ReusableRoutine.Every(() => Wait.Seconds(bombThrowSeconds), Puff);
    }

    protected override void OnCreate()
    {
        rb = GetComponent<PhysicsBody>();
        bombClone = bombExplosion?.Instantiate(Transform.Position, Transform.Rotation);
        bombClone?.SetActive(false);
        bombThrowParticles = ObjectPoolController.FindPool("Bomb Throw Particles");
    }

    protected override void OnActivate()
    {
        if (rb != null)
        {
            rb.IsKinematic = false;
            rb.Velocity = new Vector2(throwForce.X * dir, throwForce.Y);
        }
        bombClone?.SetActive(false);
        StopRoutine(IWaitToDetonate);
        StartRoutine(IWaitToDetonate, waitToDetonateBody);
        StopRoutine(IWaitForParticle);
        bombThrowSeconds = bombThrowParticleStartRate;
        StartRoutine(IWaitForParticle, puffsBody);
    }

    private readonly ReusableRoutine puffsBody;

    /// <summary>Smoke puffs, each interval longer than the last; an exhausted pool only skips the puff.</summary>
    private void Puff()
    {
        bombThrowSeconds += bombThrowParticleDecelRate;
        var puff = bombThrowParticles?.GetPooledObject();
        if (puff == null) return;
        puff.Transform.Position = Transform.Position;
        puff.SetActive(true);
    }

    private readonly ReusableRoutine waitToDetonateBody;

    private void Detonate()
    {
        if (bombClone != null)
        {
            bombClone.Transform.Position = Transform.Position;
            bombClone.SetActive(true);
        }
        if (rb != null)
        {
            rb.Velocity = Vector2.Zero;
            rb.IsKinematic = true;
        }
        StartRoutine(IWaitToDisable, waitToDisableBody);
    }

    private readonly ReusableRoutine waitToDisableBody;

    private void Disable()
    {
        SceneObject.SetActive(false);
    }
}
