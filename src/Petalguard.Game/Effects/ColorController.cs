namespace Petalguard.Game;

/// <summary>
/// Fades the sprite and the interface image on its object between two colours, one way or back. The fade never
/// stops by itself: it settles on its goal until switched or reset.
/// </summary>
public sealed class ColorController : Component, IActivatable
{
    /// <summary>The fade is running; what scene data sets here is also what every reset returns to.</summary>
    public bool active = true;
    public Color StartColor;
    public Color EndColor;
    public float ChangeSpeed = 1;
    public bool randSpeed;
    public float minSpeed = 1;
    private float targetSpeed;
    public bool resetOnEnable = true;
    public bool ignoreTimeScale;
    private SpriteRenderer? spriteRenderer;
    private UiImage? image;
    private int dir = 1;
    private Color newColor;
    private bool activeStatusOnStart;

    /// <summary>The colour last computed or set.</summary>
    public Color CurrentColor => newColor;

    protected override void OnCreate()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        image = GetComponent<UiImage>();
        activeStatusOnStart = active;
        targetSpeed = ChangeSpeed;
    }

    protected override void OnActivate()
    {
        if (resetOnEnable) Reset();
    }

    public void Activate() => active = true;

    public void ActivateAndSetStartingColor()
    {
        Reset();
        active = true;
    }

    public void Deactivate() => active = false;

    /// <summary>Back to the start colour, fading toward the end colour at a freshly drawn rate.</summary>
    public void Reset()
    {
        if (spriteRenderer != null) spriteRenderer.Color = StartColor;
        if (image != null) image.Color = StartColor;
        dir = 1;
        active = activeStatusOnStart;
        targetSpeed = ColorFade.DrawSpeed(randSpeed, minSpeed, ChangeSpeed);
    }

    public void SetAlpha(float a)
    {
        if (spriteRenderer != null) spriteRenderer.Color = newColor = spriteRenderer.Color.WithAlpha(a);
        if (image != null) image.Color = newColor = image.Color.WithAlpha(a);
    }

    /// <summary>Runs the fade toward the other colour.</summary>
    public void Switch()
    {
        active = true;
        dir = -dir;
    }

    protected override void OnFrame()
    {
        if (!active) return;
        var dt = ColorFade.FrameTime(ignoreTimeScale);
        var goal = dir == 1 ? EndColor : StartColor;
        if (image != null) newColor = ColorFade.Step(image.Color, goal, dt, targetSpeed);
        else if (spriteRenderer != null) newColor = ColorFade.Step(spriteRenderer.Color, goal, dt, targetSpeed);
        else return;
        if (spriteRenderer != null) spriteRenderer.Color = newColor;
        if (image != null) image.Color = newColor;
    }
}
