namespace Petalguard.Game;

/// <summary>
/// The flower sword: its damage comes from its weapon's statistics, so it grows with upgrades. It shows its
/// appear effect when hidden, and when shown only if its own animation asks for it.
/// </summary>
public sealed class FlowerSword : Component, IDoDamage, ISword
{
    public Player player = null!;
    public Transform? sparksPosition;
    public WeaponStats weaponStats = null!;

    private Sprite? firstSprite;
    private SpriteRenderer? spriteRenderer;

    public float damageAmount => weaponStats.damageAmount;
    public int criticalChance => weaponStats.criticalChance;
    public bool isCritical => weaponStats.isCritical;

    protected override void OnCreate()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        firstSprite = spriteRenderer?.Sprite;
    }

    protected override void OnActivate()
    {
        if (spriteRenderer != null) spriteRenderer.Sprite = firstSprite;
    }

    protected override void OnDeactivate() => ShowSwordInstantiationParticles();

    /// <summary>Called by the flower sword's own animation.</summary>
    public void ShowSwordInstantiationParticles() => SwordEffect.Show(player.flowerSwordParticlePool, Transform, player);

    public void ShowSwordSwingParticles() => SwordEffect.Show(player.swordSwingParticlePool, Transform, player);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == GameTags.Floor) SwordEffect.HitFloor(sparksPosition, player);
    }
}
