namespace Petalguard.Game;

/// <summary>
/// A full-screen flash: each time its object is switched on it shows at full strength and fades out, then
/// switches itself off. It fades in real time, so a hit that slows the game still gets a quick flash.
/// </summary>
public sealed class FadingOverlay : Component
{
    public UiImage? image;
    /// <summary>Strength of the flash when it starts.</summary>
    public float peakAlpha = 0.4f;
    public float seconds = 0.3f;

    private float remaining;

    protected override void OnActivate()
    {
        remaining = seconds;
        Show();
    }

    protected override void OnFrame()
    {
        remaining -= Time.RealDeltaTime;
        if (remaining <= 0)
        {
            SceneObject.SetActive(false);
            return;
        }
        Show();
    }

    private void Show()
    {
        if (image != null) image.Color = image.Color with { A = peakAlpha * EffectStrength.Flash * Math.Clamp(remaining / seconds, 0, 1) };
    }
}
