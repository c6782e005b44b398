using Petalguard.Engine.UI;

namespace Petalguard.Game;

/// <summary>The bar beside the water read-out: how full the can is. It resizes only when the share changes.</summary>
public sealed class WaterGauge : Component
{
    public PlayerWater? water;
    public UiRect? fill;
    public float fillWidth = 100;

    private float shownShare = -1;

    protected override void OnFrame()
    {
        if (water == null || fill == null) return;
        var share = water.waterCapacity > 0 ? Math.Clamp(water.CurrentWaterLevel / water.waterCapacity, 0, 1) : 0;
        if (share == shownShare) return;
        shownShare = share;
        fill.Size = fill.Size with { X = fillWidth * share };
    }
}
