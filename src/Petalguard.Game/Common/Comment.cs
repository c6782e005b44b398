namespace Petalguard.Game;

/// <summary>Notes for whoever builds the scene; it does nothing in play.</summary>
public sealed class Comment : Component
{
    public string Notes = " - Comment here...";
}
