using System.Collections;

namespace Petalguard.Game;

/// <summary>
/// Where the player fills water. It drips slowly once the player has visited it, flows fast while the player
/// stands at it, and is a target enemies may seek.
/// </summary>
public sealed class WaterSpigot : Component, ITrackable
{
    private ObjectPool? waterParticlePool;

    /// <summary>Seconds between drops while the player is away.</summary>
    public float dripRate = 1;

    /// <summary>Seconds between drops while the player stands at the spigot.</summary>
    public float flowRate = 0.1f;
    public float xPositionVariation = 0.1f;

    /// <summary>Where drops fall from; also where sliding enemies settle.</summary>
    public Transform? dripPosition;
    private float currentRate;
    public bool canGiveWater = true;

    /// <summary>Number of sliding-enemy spikes placed at the spigot.</summary>
    public int numberOfBlockages;
    private PlayerWater? playerWater;

    public bool canBeTracked => true;

    protected override void OnStart()
    {
        currentRate = dripRate;
        StartRoutine(nameof(IDripWater), IDripWater());
        waterParticlePool = ObjectPoolController.FindPool("Water Dripping Particles");
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != GameTags.Player) return;
        if (canGiveWater) currentRate = flowRate;
        playerWater ??= other.SceneObject.GetComponent<PlayerWater>();
    }

    protected override void OnTriggerLeave(Collider other)
    {
        if (other.Tag == GameTags.Player) currentRate = dripRate;
    }

    private IEnumerator IDripWater()
    {
        while (true)
        {
            yield return Wait.Seconds(currentRate);
            if (playerWater == null) continue;
            if (playerWater.waterIsFull()) currentRate = dripRate;
            var drop = waterParticlePool?.GetPooledObject();
            if (drop == null || dripPosition == null) continue;
            var from = dripPosition.Position;
            drop.Transform.Position = new Vector3(from.X + Rand.Range(-xPositionVariation, xPositionVariation), from.Y, 0);
            drop.SetActive(true);
        }
    }
}
