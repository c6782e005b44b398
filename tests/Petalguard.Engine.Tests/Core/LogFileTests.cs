/*
 * Checks the static Log: opening a file sets the previous run's log aside, a number is appended as
 * its invariant text, and such lines allocate nothing once the memory is full. Dispose closes the
 * log before deleting the folder, since Windows does not delete an open file.
 */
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
        // The third run shows that an older ".1" file is replaced: it then holds the second run,
        // and the first is gone from it.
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

    [Fact]
    public void Lines_with_a_number_written_at_every_step_make_nothing_and_read_back_whole_from_memory_and_file()
    {
        var path = Path.Combine(folder, "petalguard.log");
        Log.OpenFile(path);
        // Enough lines for the memory to reach the most it keeps: from then on it drops old lines instead of growing.
        for (var i = 0; i < 2010; i++) Log.Line("distance: ", i % 10 * 0.5f);

        // Counts this thread's allocations only, so work on other threads cannot disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) Log.Line("distance: ", i * 0.25f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Closed before the file is read back, so that every line has reached it.
        Log.CloseFile();

        Assert.Equal(0, allocated);
        Assert.Equal("distance: 24.75", Log.Lines[^1]);
        Assert.True(Log.Contains("distance: 0.25"));
        // The 2010 lines of the first loop take indexes 0 to 2009 and end on 9 × 0.5 = 4.5; the
        // measured loop follows with 0 and 0.25. Unlike the memory, the file drops no old lines.
        Assert.Equal(["distance: 4.5", "distance: 0", "distance: 0.25"], File.ReadAllLines(path)[2009..2012]);
    }
}
