namespace Petalguard.Game;

/// <summary>The screen shown after a defeat; its reason text says what ended the run.</summary>
public sealed class RestartScreen : Component
{
    public TextLabel? failedReasonText;
}
