namespace Petalguard.Game;

/// <summary>The reason a run ended, shown on the restart screen.</summary>
public sealed class GameOverObject
{
    public string message = "";
}
