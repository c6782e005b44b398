namespace Petalguard.Game;

/// <summary>
/// A petal: it shows one of its sprites at random and grows or shrinks in two steps, each counted from the moment
/// it was switched on, so a second step that comes first is overtaken by the other.
/// </summary>
public sealed class FlowerParticle : Component
{
    public Sprite[] flowerSprites = [];
    public SpriteRenderer? spriteRenderer;
    public float startingScaleSeconds = 0.2f;
    public Vector2 startingScale;
    public float middleScaleSeconds = 0.5f;
    public Vector2 middleScale;
    public Vector2 endingScale;
    private float secondsActive;
    private bool middleShown;
    private bool endingShown;

    protected override void OnActivate()
    {
        if (spriteRenderer != null && flowerSprites.Length > 0) spriteRenderer.Sprite = flowerSprites[Rand.Range(0, flowerSprites.Length)];
        SetScale(startingScale);
        secondsActive = 0;
        middleShown = false;
        endingShown = false;
    }

    protected override void OnFrame()
    {
        secondsActive += Time.DeltaTime;
        var middleDue = !middleShown && secondsActive >= startingScaleSeconds;
        var endingDue = !endingShown && secondsActive >= middleScaleSeconds;
        if (middleDue && endingDue) SetScale(startingScaleSeconds > middleScaleSeconds ? middleScale : endingScale);
        else if (middleDue) SetScale(middleScale);
        else if (endingDue) SetScale(endingScale);
        middleShown |= middleDue;
        endingShown |= endingDue;
    }

    private void SetScale(Vector2 scale) => Transform.LocalScale = new Vector3(scale, 0);
}
