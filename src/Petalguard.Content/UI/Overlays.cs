/*
 * Builds two flashes that fill the canvas root and hands them to the canvas controller inactive
 * and fully transparent, each with its own colour, peak alpha and duration.
 */
using Petalguard.Engine.UI;

namespace Petalguard.Content;

/// <summary>The full-screen flashes: red when the player is hurt, white on a critical hit.</summary>
internal static class Overlays
{
    public static void Build(SceneObject root, CanvasController canvas)
    {
        canvas.damageOverlay = Flash(root, "Damage Overlay", UiKit.Colour("pink"), 0.35f, 0.3f);
        canvas.criticalHitOverlay = Flash(root, "Critical Hit Overlay", UiKit.Colour("white"), 0.6f, 0.15f);
    }

    private static SceneObject Flash(SceneObject root, string name, Engine.Graphics.Color colour, float strength, float seconds)
    {
        var overlay = UiKit.Fill(root, name);
        var image = UiKit.Paint(overlay, colour with { A = 0 });
        // The overlay covers the whole root, so it must let the pointer through to the controls.
        image.BlocksPointer = false;
        var flash = overlay.AddComponent<FadingOverlay>();
        flash.image = image;
        flash.peakAlpha = strength;
        flash.seconds = seconds;
        overlay.SetActive(false);
        return overlay;
    }
}
