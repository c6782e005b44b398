using Petalguard.Engine.Graphics;

namespace Petalguard.Content;

/// <summary>A blinking water drop over the player's head whenever they try to water with an empty can: go to a spigot.</summary>
public sealed class EmptyWaterBubble : Component
{
    public SpriteRenderer bubble = null!;
    public float showSeconds = 1.2f;
    public float blinkSeconds = 0.2f;

    private float left;
    private Action? onEmpty;

    protected override void OnActivate()
    {
        onEmpty ??= () => left = showSeconds;
        PlayerWater.onNotEnoughWater += onEmpty;
        bubble.Enabled = false;
    }

    protected override void OnDeactivate()
    {
        if (onEmpty != null) PlayerWater.onNotEnoughWater -= onEmpty;
    }

    protected override void OnFrame()
    {
        left -= Time.DeltaTime;
        bubble.Enabled = left > 0 && (int)(Time.GameTime / blinkSeconds) % 2 == 0;
    }
}
