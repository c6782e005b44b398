namespace Petalguard.Game;

/// <summary>Places a floating change text from a pool: "+" and the size of a rise, "-" and the size of a fall.</summary>
internal static class DepletionPopup
{
    /// <summary>Shows <paramref name="shownBefore"/> − <paramref name="shownNow"/> as a floating text; nothing for no change or an empty pool.</summary>
    public static void Show(ObjectPool? pool, Transform? position, float shownBefore, float shownNow)
    {
        var d = shownBefore - shownNow;
        if (d == 0) return;
        var text = pool?.GetPooledObject();
        if (text == null) return;
        if (position != null) text.Transform.Position = position.Position;
        text.SetActive(true);
        var label = text.GetComponent<TextLabel>() ?? text.GetComponentInChildren<TextLabel>();
        if (label != null) label.Text = ShownNumber.Change(-d);
    }
}
