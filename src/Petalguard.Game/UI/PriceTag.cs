using System.Globalization;
using Petalguard.Engine.Graphics;
using Petalguard.Engine.UI;

namespace Petalguard.Game;

/// <summary>
/// The small price under a store entry's icon: the saved price of what the entry sells, read when the store
/// opens, in <see cref="unaffordableColor"/> while the player's points do not cover it.
/// </summary>
public sealed class PriceTag : Component
{
    public StoreItemSelection? entry;
    public TextLabel? label;
    public PlayerStats? playerStats;
    public Color affordableColor = Color.White;
    public Color unaffordableColor = Color.White;

    private Action? refresh;

    protected override void OnActivate()
    {
        refresh ??= Refresh;
        PlayerStats.onPointsChange += refresh;
        var price = entry?.iStoreable?.pointValue;
        if (label != null && price != null) label.Text = price.Value.ToString(CultureInfo.InvariantCulture);
        Refresh();
    }

    protected override void OnDeactivate()
    {
        if (refresh != null) PlayerStats.onPointsChange -= refresh;
    }

    private void Refresh()
    {
        var price = entry?.iStoreable?.pointValue;
        if (label == null || price == null || playerStats == null) return;
        label.Color = playerStats.points >= price.Value ? affordableColor : unaffordableColor;
    }
}
