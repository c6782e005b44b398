namespace Petalguard.Game;

/// <summary>Shows the extra character on the title screen once the game has been completed.</summary>
public sealed class TitleScreenEvents : Component
{
    public const string GameCompletedKey = "gameCompleted";

    public SceneObject? sherlock;

    protected override void OnStart()
    {
        if (Preferences.GetInt(GameCompletedKey, 0) == 1) sherlock?.SetActive(true);
    }
}
