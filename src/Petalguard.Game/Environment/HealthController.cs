namespace Petalguard.Game;

/// <summary>A flower's health, with a short spell of invulnerability after every hit.</summary>
public sealed class HealthController : Component
{
    private const float InvincibilitySeconds = 0.2f;

    public float health = 6;
    public float currentHealth = 3;
    public bool canBeHurt = true;

    /// <summary>Full means exactly the maximum.</summary>
    public bool hasFullHealth => health == currentHealth;

    public float healthPercent => currentHealth / health;

    public HealthController() => invincibilityBody = ReusableRoutine.After(() => Wait.Seconds(InvincibilitySeconds), EndInvincibility);

    public void TakeDamage(float amt)
    {
        if (!canBeHurt) return;
        canBeHurt = false;
        var left = currentHealth - amt;
        currentHealth = left <= 0 ? 0 : left;
        StartRoutine(nameof(EndInvincibility), invincibilityBody);
    }

    /// <summary>
    /// Adds a dose without a cap, so the last dose may carry the health past the maximum; the next dose brings it
    /// back to exactly the maximum.
    /// </summary>
    public void RestoreHealth(float amt)
    {
        if (currentHealth >= health) currentHealth = health;
        else currentHealth += amt;
    }

    private readonly ReusableRoutine invincibilityBody;

    private void EndInvincibility()
    {
        canBeHurt = true;
    }
}
