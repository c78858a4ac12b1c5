/*
 * Starts the game headless on a throwaway data directory, sends it a real signal through the kill
 * command, and requires a zero exit code and a logged save.
 */
using System.Diagnostics;
using Snowcatch.Tests.Support;

namespace Snowcatch.Tests.EndToEnd;

public sealed class TerminationTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("snowcatch-term-").FullName;

    public void Dispose() => Directory.Delete(dataDir, true);

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public void SignalRunsTheSavePathBeforeExit(string signal)
    {
        using var game = new GameProcess("--headless", "--data-dir", dataDir);
        // The signal goes out only after the main state is logged, so it meets a running game
        // rather than one still starting up.
        Assert.True(game.WaitForOutput("Game state Main", TimeSpan.FromSeconds(60)), game.Output);

        using (var kill = Process.Start("kill", new[] { "-" + signal, game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) }))
        {
            kill.WaitForExit();
        }

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), "still running after SIG" + signal + ":\n" + game.Output);
        Assert.Equal(0, game.ExitCode);
        Assert.Contains("Progress saved", game.Output);
    }
}
