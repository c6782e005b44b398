namespace Petalguard.Game;

/// <summary>
/// The base of colour fades that draw through other means (a text label's colour): it keeps the fade's direction
/// and rate, and the subclass applies <see cref="ChangeColor"/> to its own colour every frame while it is active.
/// </summary>
public abstract class ColorControllerBase : Component, IActivatable
{
    public bool active = true;
    public Color StartColor;
    public Color EndColor;
    public float ChangeSpeed = 1;
    public bool randSpeed;
    public float minSpeed = 1;
    private float targetSpeed;
    public bool resetOnEnable = true;
    public bool ignoreTimeScale;
    private int dir = 1;
    public bool activeStatusOnStart;

    protected override void OnCreate()
    {
        activeStatusOnStart = active;
        targetSpeed = ChangeSpeed;
    }

    protected override void OnActivate()
    {
        if (resetOnEnable) Reset();
    }

    public void Activate() => active = true;

    public void Deactivate() => active = false;

    /// <summary>Fading toward the end colour again at a freshly drawn rate; the colour itself is the subclass's.</summary>
    public void Reset()
    {
        dir = 1;
        active = activeStatusOnStart;
        targetSpeed = ColorFade.DrawSpeed(randSpeed, minSpeed, ChangeSpeed);
    }

    public virtual void SetAlpha(float a)
    {
    }

    /// <summary>The colour one frame further toward the goal.</summary>
    public Color ChangeColor(Color childColor) =>
        ColorFade.Step(childColor, dir == 1 ? EndColor : StartColor, ColorFade.FrameTime(ignoreTimeScale), targetSpeed);

    public void Switch()
    {
        active = true;
        dir = -dir;
    }
}
