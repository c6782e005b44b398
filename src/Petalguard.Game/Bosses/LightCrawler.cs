namespace Petalguard.Game;

/// <summary>The worm boss's light crawler: each time it is shown its particles start again from its centre.</summary>
public sealed class LightCrawler : Component
{
    public Transform[] particles = [];

    protected override void OnActivate()
    {
        for (var i = 0; i < particles.Length; i++) particles[i].LocalPosition = Vector3.Zero;
    }
}
