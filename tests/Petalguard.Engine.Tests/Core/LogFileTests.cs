namespace Petalguard.Engine.Tests.Core;

public sealed class LogFileTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly string folder = Directory.CreateTempSubdirectory("petalguard-log-").FullName;

    public void Dispose()
    {
        Log.CloseFile();
        world.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Each_start_keeps_the_previous_runs_log_beside_the_new_one()
    {
        var path = Path.Combine(folder, "petalguard.log");
        foreach (var run in new[] { "first", "second", "third" })
        {
            Log.OpenFile(path);
            Log.Line($"{run} run");
            Log.CloseFile();
        }

        Assert.Equal("third run", File.ReadAllText(path).Trim());
        Assert.Equal("second run", File.ReadAllText(path + ".1").Trim());
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.1f)]
    [InlineData(-12.345678f)]
    [InlineData(1e-7f)]
    [InlineData(float.MaxValue)]
    [InlineData(float.NaN)]
    [InlineData(float.NegativeInfinity)]
    public void A_line_with_a_number_reads_as_the_number_written_out(float number)
    {
        Log.Line("distance: ", number);

        Assert.Equal("distance: " + number.ToString(System.Globalization.CultureInfo.InvariantCulture), Log.Lines[^1]);
    }
}
