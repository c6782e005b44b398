namespace Petalguard.Game;

/// <summary>Squashes and stretches its object in a slow rhythm, so a crawler's single pose reads as creeping.</summary>
public sealed class CrawlSquash : Component
{
    public float amount = 0.08f;

    /// <summary>Radians per second of the rhythm.</summary>
    public float pace = 7f;

    protected override void OnFrame()
    {
        var wave = MathF.Sin(Time.GameTime * pace) * amount;
        Transform.LocalScale = new Vector3(1 + wave, 1 - wave, 1);
    }
}
