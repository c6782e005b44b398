using System.Collections;

namespace Petalguard.Game;

/// <summary>The loading screen's text: "Loading." growing a dot every half second of real time, round and round.</summary>
public sealed class LoadingScreen : Component
{
    private static readonly string[] Texts = ["Loading.", "Loading..", "Loading..."];
    private const float StepSeconds = 0.5f;

    public TextLabel? loadingText;

    // Started on every showing: hiding the screen ends the routine.
    protected override void OnActivate() => StartRoutine(nameof(LoadingAnimation), LoadingAnimation());

    private IEnumerator LoadingAnimation()
    {
        while (true)
        {
            for (var i = 0; i < Texts.Length; i++)
            {
                yield return Wait.RealSeconds(StepSeconds);
                if (loadingText != null) loadingText.Text = Texts[i];
            }
        }
    }
}
