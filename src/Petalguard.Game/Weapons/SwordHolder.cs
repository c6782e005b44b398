namespace Petalguard.Game;

/// <summary>
/// The holder of the sword in use. Showing and hiding the holder shows and hides the sword; its damage is the
/// damage of the sword it holds.
/// </summary>
public sealed class SwordHolder : Component, IDoDamage
{
    public SceneObject? activeSword;

    public float damageAmount => Held?.damageAmount ?? 0f;
    public int criticalChance => Held?.criticalChance ?? 0;
    public bool isCritical => Held?.isCritical ?? false;

    private IDoDamage? Held => activeSword?.GetComponent<IDoDamage>();

    protected override void OnActivate() => activeSword?.SetActive(true);

    protected override void OnDeactivate() => activeSword?.SetActive(false);

    /// <summary>The sword damages only while its collider is on; the swing animation switches it.</summary>
    public void ToggleColliderOn(bool onOff)
    {
        var collider = activeSword?.GetComponent<PolygonCollider>();
        if (collider != null) collider.Enabled = onOff;
    }

    public ISword? isSword() => activeSword?.GetComponent<ISword>();
}
