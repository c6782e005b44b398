namespace Petalguard.Game;

/// <summary>Lets scene events flash the screen white through the canvas.</summary>
public sealed class ScreenFlashEffectCaller : Component
{
    private CanvasController? canvas;

    public void FlashScreenWhite()
    {
        canvas ??= SceneManager.FindObjectWithTag(GameTags.CanvasController)?.GetComponent<CanvasController>();
        canvas?.ScreenFlash();
    }
}
