/*
 * Turns each activation of the projectile into a camera shake and a static event, and reads its
 * damage figures from weaponStats at every access, so changed statistics count at once.
 */
namespace Petalguard.Game;

/// <summary>The energy blast's projectile: its release shakes the camera and is heard; it hurts the enemies it passes.</summary>
public sealed class EnergyBlast : Component, IDoDamage
{
    public static event Action? onEnergyBlast;

    public WeaponStats weaponStats = null!;
    private CameraShake? cameraShake;
    private MovementController? movementController;

    public float damageAmount => weaponStats.damageAmount;
    public int criticalChance => weaponStats.criticalChance;
    public bool isCritical => weaponStats.isCritical;

    protected override void OnCreate()
    {
        cameraShake = SceneManager.FindObjectWithTag(GameTags.MainCamera)?.GetComponent<CameraShake>();
        movementController = GetComponent<MovementController>();
    }

    /// <summary>The release.</summary>
    protected override void OnActivate()
    {
        cameraShake?.Activate();
        onEnergyBlast?.Invoke();
    }

    /// <summary>
    /// Undoes scaling left from this flight, so the next release of the reused projectile starts at
    /// 1 by 1.
    /// </summary>
    protected override void OnDeactivate() => Transform.LocalScale = new Vector3(1, 1, 0);

    internal static void ResetStatics() => onEnergyBlast = null;
}
