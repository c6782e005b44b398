namespace Petalguard.Game;

/// <summary>
/// A plain damage source for hazards. The player's health takes the damage itself; <see cref="onHit"/> lets scene
/// data react to touching the player or an object with one of <see cref="otherTags"/>.
/// </summary>
public sealed class DamagePlayer : Component, IDoDamage
{
    public float damage = 1;
    public string[] otherTags = [];
    public SceneEvent onHit = new();

    public float damageAmount => damage;

    public int criticalChance => 0;

    public bool isCritical => false;

    protected override void OnTriggerEnter(Collider other)
    {
        var tag = other.Tag;
        if (tag == GameTags.Player) onHit.Invoke();
        foreach (var otherTag in otherTags)
        {
            if (otherTag == tag) onHit.Invoke();
        }
    }
}
