using Petalguard.Engine.Input;

namespace Petalguard.Game;

/// <summary>Frames per second, counted over each real second; F3 shows and hides it.</summary>
public sealed class FPSDisplay : Component
{
    public TextLabel? fpsText;

    /// <summary>The text of each count shown so far: a steady rate shows the same few texts, made once each.</summary>
    private readonly Dictionary<int, string> texts = new();

    private int frameCount;
    private float timePassed;

    protected override void OnFrame()
    {
        if (Input.GetKeyDown(Key.F3)) fpsText?.SceneObject.SetActive(!fpsText.SceneObject.ActiveSelf);
        frameCount++;
        timePassed += Time.RealDeltaTime;
        if (timePassed < 1) return;
        if (fpsText != null) fpsText.Text = TextOf(frameCount);
        frameCount = 0;
        timePassed = 0;
    }

    private string TextOf(int count)
    {
        if (!texts.TryGetValue(count, out var text)) texts[count] = text = "FPS: " + count;
        return text;
    }
}
