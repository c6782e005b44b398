/*
 * Looks up the label once on creation, then passes its colour through the base class's ChangeColor
 * each frame while active.
 */
namespace Petalguard.Game;

/// <summary>A colour fade for the text label on its object.</summary>
public sealed class TextColorController : ColorControllerBase
{
    private TextLabel? thisText;

    protected override void OnCreate()
    {
        thisText = GetComponent<TextLabel>();
        base.OnCreate();
    }

    protected override void OnActivate()
    {
        base.OnActivate();
        if (resetOnEnable && thisText != null) thisText.Color = StartColor;
    }

    protected override void OnFrame()
    {
        // The label's present colour is the input, so a change made through SetAlpha carries into
        // the next step.
        if (active && thisText != null) thisText.Color = ChangeColor(thisText.Color);
    }

    public override void SetAlpha(float a)
    {
        if (thisText != null) thisText.Color = thisText.Color.WithAlpha(a);
    }
}
