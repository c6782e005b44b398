using Petalguard.Engine.Graphics;
using Petalguard.Engine.UI;

namespace Petalguard.Game;

/// <summary>
/// A wave icon of the restart screen. It starts dimmed; activated, it turns into the reached-wave picture at
/// full colour and pops: it grows and settles back, in real time, since the restart screen holds the game's
/// time at 0.
/// </summary>
public sealed class WaveIconPop : Component, IActivatable
{
    private const float PopSeconds = 0.25f;
    private const float PopGrowth = 0.5f;

    public UiImage? image;
    public Sprite? reachedSprite;

    private float elapsed = PopSeconds;

    public bool Reached { get; private set; }

    public void Activate()
    {
        Reached = true;
        if (image != null)
        {
            image.Sprite = reachedSprite;
            image.Color = Color.White;
        }
        elapsed = 0;
    }

    protected override void OnFrame()
    {
        if (elapsed >= PopSeconds) return;
        elapsed = Math.Min(PopSeconds, elapsed + Time.RealDeltaTime);
        var scale = 1 + PopGrowth * MathF.Sin(MathF.PI * elapsed / PopSeconds);
        Transform.LocalScale = new Vector3(scale, scale, 1);
    }
}
