using System.Collections;

namespace Petalguard.Game;

/// <summary>Blinks a selection border between its own colour and another, in real time so it blinks while the game is paused.</summary>
public sealed class WeaponSelectorBorder : Component
{
    public UiImage borderImage = null!;
    public Color altColor;
    public float alternateRate = 0.5f;

    private Color originalColor;
    private int switchIndex = 1;

    protected override void OnStart()
    {
        originalColor = borderImage.Color;
        StartRoutine(nameof(IUpdate), IUpdate());
    }

    private IEnumerator IUpdate()
    {
        while (true)
        {
            yield return Wait.RealSeconds(alternateRate);
            if (switchIndex != 0)
            {
                borderImage.Color = originalColor;
                switchIndex = 0;
            }
            else
            {
                borderImage.Color = altColor;
                switchIndex = 1;
            }
        }
    }
}
