namespace Petalguard.Game;

/// <summary>Lets scene events slow time for a moment through the game controller.</summary>
public sealed class SlowMoCaller : Component
{
    private GameController? gameController;

    public void StartSlowMo()
    {
        gameController ??= SceneManager.FindObjectWithTag(GameTags.GameController)?.GetComponent<GameController>();
        gameController?.SlowMo();
    }
}
