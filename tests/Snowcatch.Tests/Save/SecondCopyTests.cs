/*
 * Starts two real game processes on one data folder and checks that the second is turned away
 * while the first keeps running.
 */
using Snowcatch.Tests.Support;

namespace Snowcatch.Tests.Save;

public sealed class SecondCopyTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("snowcatch-lock-").FullName;

    public void Dispose() => Directory.Delete(dataDir, true);

    [Fact]
    public void SecondCopyOnTheSameDataFolderSaysSoAndExitsNonZero()
    {
        using var first = new GameProcess("--headless", "--data-dir", dataDir);
        // The first copy must be fully up, and so hold the folder, before the second starts.
        Assert.True(first.WaitForOutput("Game state Main", TimeSpan.FromSeconds(60)), first.Output);

        using var second = new GameProcess("--headless", "--data-dir", dataDir, "--frames", "5");
        Assert.True(second.WaitForExit(TimeSpan.FromSeconds(60)), second.Output);

        Assert.Equal(5, second.ExitCode);
        Assert.Contains(Program.AlreadyRunningMessage + dataDir, second.Output);
        Assert.False(first.HasExited);
    }
}
