using Petalguard.Engine.Graphics;
using Petalguard.Engine.Input;

namespace Petalguard.Desktop.Soak;

/// <summary>
/// Presses, holds and lets go of the game's keys and clicks about the screen at random, from its own seed so a
/// run repeats exactly (the game's random numbers are left to the game).
/// </summary>
public sealed class RandomInputPlayer(int seed)
{
    private static readonly Key[] Keys =
    [
        Key.A, Key.D, Key.Space, Key.H, Key.J, Key.K, Key.U,
        Key.Up, Key.Down, Key.Left, Key.Right, Key.Enter, Key.Escape,
    ];

    private readonly Random random = new(seed);
    private readonly bool[] held = new bool[Keys.Length];

    /// <summary>What the player does before the next frame.</summary>
    public void Act()
    {
        var roll = random.NextDouble();
        if (roll < 0.08)
        {
            var i = random.Next(Keys.Length);
            if (held[i]) InputDriver.Release(Keys[i]);
            else InputDriver.Hold(Keys[i]);
            held[i] = !held[i];
        }
        else if (roll < 0.10)
        {
            InputDriver.Tap(Keys[random.Next(Keys.Length)]);
        }
        else if (roll < 0.11)
        {
            var at = new System.Numerics.Vector2(random.Next(Screen.Width), random.Next(Screen.Height));
            InputDriver.PointerDown(0, at);
            InputDriver.PointerUp(0, at);
        }
    }
}
