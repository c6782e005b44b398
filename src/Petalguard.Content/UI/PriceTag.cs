using System.Globalization;
using Petalguard.Engine.UI;

namespace Petalguard.Content;

/// <summary>The small price under a store entry's icon: the saved price of what the entry sells, read when the store opens.</summary>
public sealed class PriceTag : Component
{
    public StoreItemSelection? entry;
    public TextLabel? label;

    protected override void OnActivate()
    {
        var price = entry?.iStoreable?.pointValue;
        if (label != null && price != null) label.Text = price.Value.ToString(CultureInfo.InvariantCulture);
    }
}
