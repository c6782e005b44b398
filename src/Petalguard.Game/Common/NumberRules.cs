namespace Petalguard.Game;

/// <summary>
/// The game's two number rules: a float turned into a whole number drops its fraction (toward zero), and a
/// number shown to the player rounds to the nearest value with an exact half going to the even neighbour.
/// </summary>
public static class NumberRules
{
    /// <summary>Drops the fraction: 3.75 gives 3, −3.75 gives −3.</summary>
    public static int Truncate(float value) => (int)value;

    /// <summary>Nearest whole number; 2.5 gives 2, 3.5 gives 4.</summary>
    public static float RoundHalfToEven(float value) => MathF.Round(value, MidpointRounding.ToEven);

    /// <summary>Nearest tenth, on the tenths scaled in float: 0.95 gives 1.0 (9.5 is a tie), 0.85 gives 0.8.</summary>
    public static float RoundToTenths(float value)
    {
        var tenths = value * 10f;
        return MathF.Round(tenths, MidpointRounding.ToEven) / 10f;
    }
}
