namespace Petalguard.Game;

/// <summary>
/// One vine segment: it hurts the enemies it meets and takes a random look each time it is laid. Any of the looks
/// can come up, and a segment with a single look always shows that one. A pooled segment makes each look once and
/// shows only the one drawn this time, so reuse neither stacks old looks nor keeps making objects.
/// </summary>
public sealed class Vine : Component, IDoDamage
{
    public WeaponStats weaponStats = null!;

    /// <summary>The possible looks of a segment.</summary>
    public Prefab[] vines = [];

    private SceneObject?[] looks = [];

    public float damageAmount => weaponStats.damageAmount;
    public int criticalChance => weaponStats.criticalChance;
    public bool isCritical => CriticalRoll.IsCritical(weaponStats.criticalChance);

    protected override void OnActivate()
    {
        if (vines.Length == 0) return;
        if (looks.Length != vines.Length) looks = new SceneObject?[vines.Length];
        var chosen = Rand.Range(0, vines.Length);
        for (var i = 0; i < looks.Length; i++)
        {
            if (i != chosen) looks[i]?.SetActive(false);
        }
        var look = looks[chosen];
        if (look == null) looks[chosen] = vines[chosen].Instantiate(Transform.Position, Transform.Rotation, Transform);
        else look.SetActive(true);
    }
}
