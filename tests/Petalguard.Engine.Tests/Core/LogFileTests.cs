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
}
