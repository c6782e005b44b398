using Petalguard.Engine.Input;

namespace Petalguard.Game;

/// <summary>Frames per second, counted over each real second; F3 shows and hides it.</summary>
public sealed class FPSDisplay : Component
{
    public TextLabel? fpsText;

    private int frameCount;
    private float timePassed;

    protected override void OnFrame()
    {
        if (Input.GetKeyDown(Key.F3)) fpsText?.SceneObject.SetActive(!fpsText.SceneObject.ActiveSelf);
        frameCount++;
        timePassed += Time.RealDeltaTime;
        if (timePassed < 1) return;
        if (fpsText != null) fpsText.Text = "FPS: " + frameCount;
        frameCount = 0;
        timePassed = 0;
    }
}
