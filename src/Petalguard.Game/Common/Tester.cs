namespace Petalguard.Game;

/// <summary>Says "Hello" in the debug log each time it is switched on: a quick check that wiring reaches an object.</summary>
public sealed class Tester : Component
{
    protected override void OnActivate() => Log.Line("Hello");
}
