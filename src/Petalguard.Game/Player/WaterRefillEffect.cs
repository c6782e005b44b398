namespace Petalguard.Game;

/// <summary>The refill effect: it sweeps sideways over the player's head and lets drops fall from a pool.</summary>
public sealed class WaterRefillEffect : Component
{
    private ObjectPool? waterParticlePool;
    public float waterParticleRate = 0.1f;
    private float timeLeft;
    public float pingPongSpeed = 3f;
    public float radius = 1f;

    protected override void OnStart()
    {
        timeLeft = waterParticleRate;
        waterParticlePool = ObjectPoolController.FindPool("Water Refill Particles");
    }

    protected override void OnFrame()
    {
        var sweep = PingPong(Time.GameTime * pingPongSpeed, radius);
        Transform.LocalPosition = new Vector3(sweep - radius * 0.5f, Transform.LocalPosition.Y, 0f);

        timeLeft -= Time.DeltaTime;
        if (timeLeft >= 0f) return;
        var drop = waterParticlePool?.GetPooledObject();
        if (drop == null) return;
        drop.Transform.Position = Transform.Position;
        drop.SetActive(true);
        timeLeft = waterParticleRate;
    }

    /// <summary>Folds t back and forth into [0, length]: up from 0 to length, back to 0, and again.</summary>
    private static float PingPong(float t, float length)
    {
        if (length <= 0f) return 0f;
        var period = length * 2f;
        var folded = t - MathF.Floor(t / period) * period;
        return length - MathF.Abs(folded - length);
    }
}
