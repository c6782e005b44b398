using System.Globalization;

namespace Petalguard.Game;

/// <summary>
/// Flashes a hurt sprite for a moment after each hit of the enemy, then shows the sprite of the component in
/// charge of it (or the sprite it had before the flash).
/// </summary>
public sealed class HurtSpriteController : Component
{
    // The timed routines' names, by which they are started and stopped.
    private const string IWaitForHurtSprite = nameof(IWaitForHurtSprite);

    public Basic_Enemy_Health? enemyHealth;
    public SpriteRenderer? spriteRenderer;
    public Sprite[] hurtSprites = [];

    /// <summary>Objects whose sprite-changing components are asked, in order, which sprite to go back to.</summary>
    public Transform[] iSpriteTrackableHosts = [];
    public List<ISpriteTrackable> iSpriteTrackables = new();
    private Sprite? defaultOriginalSprite;
    public float hurtSpriteSeconds = 0.1f;

    // Made once: every hit flashes, and an enemy hooks up again each time its pool hands it out.
    private readonly ReusableRoutine waitForHurtSpriteBody;
    private readonly Action changeToHurtSprite;

    public HurtSpriteController()
    {
        waitForHurtSpriteBody = ReusableRoutine.After(() => Wait.Seconds(hurtSpriteSeconds), ShowSpriteAfterHurt);
        changeToHurtSprite = ChangeToHurtSprite;
    }

    protected override void OnCreate()
    {
        iSpriteTrackables.Clear();
        // A host may carry several sprite-changing parts (the slug's crawler and its spigot attack); all count, in order.
        foreach (var host in iSpriteTrackableHosts) iSpriteTrackables.AddRange(host.SceneObject.GetComponents<ISpriteTrackable>());
    }

    protected override void OnActivate()
    {
        if (enemyHealth != null) enemyHealth.onEnemyHurt += changeToHurtSprite;
    }

    protected override void OnDeactivate()
    {
        if (enemyHealth != null) enemyHealth.onEnemyHurt -= changeToHurtSprite;
    }

    /// <summary>The same as <see cref="ChangeToHurtSprite"/>, for scene data.</summary>
    public void Activate() => ChangeToHurtSprite();

    public void ChangeToHurtSprite()
    {
        if (spriteRenderer == null) return;
        var present = spriteRenderer.Sprite;
        defaultOriginalSprite = present;
        var index = hurtSprites.Length == 1 ? 0 : IndexFromName(present);
        if (index >= 0 && index < hurtSprites.Length) spriteRenderer.Sprite = hurtSprites[index];
        StartRoutine(IWaitForHurtSprite, waitForHurtSpriteBody);
    }

    /// <summary>
    /// The number after the last "_" of the sprite's name ("Enemy_2" selects hurt sprite 2); −1 when there is no
    /// sprite or the last piece is not a whole number.
    /// </summary>
    internal static int IndexFromName(Sprite? sprite)
    {
        if (sprite == null) return -1;
        var name = sprite.Name.AsSpan();
        var last = name[(name.LastIndexOf('_') + 1)..];
        return int.TryParse(last, NumberStyles.None, CultureInfo.InvariantCulture, out var index) ? index : -1;
    }

    /// <summary>The end of the routine that waits <see cref="hurtSpriteSeconds"/> after a hit.</summary>
    private void ShowSpriteAfterHurt()
    {
        if (spriteRenderer == null) return;
        for (var i = 0; i < iSpriteTrackables.Count; i++)
        {
            if (!iSpriteTrackables[i].spriteTrackable) continue;
            spriteRenderer.Sprite = iSpriteTrackables[i].originalSprite;
            return;
        }
        spriteRenderer.Sprite = defaultOriginalSprite;
    }
}
