/*
 * Pins how floats become shown or whole numbers: ties go to the even neighbour, and truncation
 * moves toward zero.
 */
namespace Petalguard.Game.Tests;

public sealed class NumberRulesTests
{
    [Theory]
    [InlineData(2.5f, 2f)]
    [InlineData(3.5f, 4f)]
    [InlineData(-2.5f, -2f)]
    [InlineData(2.6f, 3f)]
    public void Shown_numbers_round_half_to_even(float value, float expected) =>
        Assert.Equal(expected, NumberRules.RoundHalfToEven(value));

    [Theory]
    [InlineData(3.75f, 3)]
    [InlineData(-3.75f, -3)]
    [InlineData(0.9f, 0)]
    public void Whole_numbers_drop_the_fraction_toward_zero(float value, int expected) =>
        Assert.Equal(expected, NumberRules.Truncate(value));

    /// <summary>
    /// The tie is judged after scaling in float: 0.95f times ten lands on 9.5 and goes to 10, while
    /// 0.85f lands on 8.5 and goes to 8.
    /// </summary>
    [Theory]
    [InlineData(0.95f, 1.0f)]
    [InlineData(0.85f, 0.8f)]
    [InlineData(83.25f, 83.2f)]
    [InlineData(0.5f, 0.5f)]
    public void Tenths_round_half_to_even_on_the_float_value(float value, float expected) =>
        Assert.Equal(expected, NumberRules.RoundToTenths(value));
}
