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
        if (position != null) PlaceAt(text, position);
        text.SetActive(true);
        var label = text.GetComponent<TextLabel>() ?? text.GetComponentInChildren<TextLabel>(includeInactive: true);
        if (label != null) label.Text = ShownNumber.Change(-d);
    }

    /// <summary>An interface element is laid out by its rectangle, so it takes the spot's rectangle position (the two share a parent).</summary>
    private static void PlaceAt(SceneObject text, Transform spot)
    {
        text.Transform.Position = spot.Position;
        var rect = text.GetComponent<UiRect>();
        var spotRect = spot.SceneObject.GetComponent<UiRect>();
        if (rect != null && spotRect != null) rect.Position = spotRect.Position;
    }
}
