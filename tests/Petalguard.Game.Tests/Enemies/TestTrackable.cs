namespace Petalguard.Game.Tests.Enemies;

/// <summary>A target whose trackability a test sets.</summary>
internal sealed class TestTrackable : Component, ITrackable
{
    public bool trackable = true;

    public bool canBeTracked => trackable;
}
