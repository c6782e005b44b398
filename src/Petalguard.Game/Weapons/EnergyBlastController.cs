namespace Petalguard.Game;

/// <summary>
/// The energy blast rig: a charge effect, the blast projectile and the end effect. Activating it starts a charge;
/// its animation then sets the projectile off from the rig, lets it travel on its own and shows the end effect.
/// </summary>
public sealed class EnergyBlastController : Component
{
    public static event Action? onEnergyStart;

    /// <summary>The charge effect.</summary>
    public SceneObject? energyCharge;

    /// <summary>The projectile.</summary>
    public SceneObject? energyBlast;

    /// <summary>The end effect, copied on first use and reused after.</summary>
    public Prefab? energyBlastEnd;

    private SceneObject? energyBlastEndClone;

    /// <summary>A new charge hides any projectile of the previous blast that still travels.</summary>
    protected override void OnActivate()
    {
        energyCharge?.SetActive(true);
        energyBlast?.SetActive(false);
        onEnergyStart?.Invoke();
    }

    public void SetDirection(int dir)
    {
        var mover = energyBlast?.GetComponent<MovementController>();
        if (mover != null) mover.moveDirection = new Vector2(dir, 0);
    }

    /// <summary>The projectile starts from the rig.</summary>
    public void SetBlastTransformParentThis()
    {
        if (energyBlast == null) return;
        energyBlast.Transform.SetParent(Transform, keepWorld: false);
        energyBlast.Transform.LocalPosition = Vector3.Zero;
    }

    /// <summary>The projectile travels on its own, whatever the player does after the release.</summary>
    public void SetBlastTransformParentNull() => energyBlast?.Transform.SetParent(null);

    public void InstantiateBlastEnd()
    {
        if (energyBlast == null) return;
        var at = energyBlast.Transform;
        if (energyBlastEndClone == null)
        {
            energyBlastEndClone = energyBlastEnd?.Instantiate(at.Position, at.Rotation);
            return;
        }
        energyBlastEndClone.Transform.Position = at.Position;
        energyBlastEndClone.SetActive(true);
    }

    internal static void ResetStatics() => onEnergyStart = null;
}
