/*
 * Takes damage and critical chance from its own fields and shows pooled effects at its transform.
 * When a SwordHolder holds it, switching the holder on or off switches this object too, which runs
 * OnActivate or OnDeactivate.
 */
namespace Petalguard.Game;

/// <summary>The plain sword: a fixed damage of its own, an appear effect whenever it is shown or hidden.</summary>
public sealed class Sword : Component, IDoDamage, ISword
{
    public Player player = null!;
    public Transform? sparksPosition;
    public float swordDamageAmount = 2f;
    public int swordCriticalChance = 1;

    public float damageAmount => swordDamageAmount;
    public int criticalChance => swordCriticalChance;
    /// <summary>
    /// Rolls anew on each read, so a caller that needs one answer per hit must read it once and
    /// keep it.
    /// </summary>
    public bool isCritical => CriticalRoll.IsCritical(swordCriticalChance);

    protected override void OnActivate() => SwordEffect.Show(player.swordParticlePool, Transform, player);

    protected override void OnDeactivate() => SwordEffect.Show(player.swordParticlePool, Transform, player);

    public void ShowSwordSwingParticles() => SwordEffect.Show(player.swordSwingParticlePool, Transform, player);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == GameTags.Floor) SwordEffect.HitFloor(sparksPosition, player);
    }
}
