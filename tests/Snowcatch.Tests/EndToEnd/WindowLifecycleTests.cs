/*
 * Runs the game as a separate process with its real window and checks two ways for it to end: a
 * close request, which must save first, and a frame limit, which must leave a screenshot.
 */
using Snowcatch.Tests.Support;

namespace Snowcatch.Tests.EndToEnd;

public sealed class WindowLifecycleTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("snowcatch-window-").FullName;

    public void Dispose() => Directory.Delete(dataDir, true);

    [DisplayFact]
    public void CloseButtonRunsTheSavePathAndExitsCleanly()
    {
        using var game = new GameProcess("--data-dir", dataDir);
        Assert.True(game.WaitForOutput("Game state Main", TimeSpan.FromSeconds(60)), game.Output);

        Assert.True(X11Window.RequestClose("Snowcatch"), "no window titled Snowcatch");

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), "the game did not quit after the close request:\n" + game.Output);
        Assert.Equal(0, game.ExitCode);
        Assert.Contains("Window closed by the player", game.Output);
        Assert.Contains("Progress saved", game.Output);
    }

    [DisplayFact]
    public void SmokeRunWritesTheScreenshotOfItsLastFrame()
    {
        var shot = Path.Combine(dataDir, "shot.png");
        // The frame limit ends the process by itself, so nothing here asks the window to close.
        using var game = new GameProcess("--data-dir", dataDir, "--frames", "20", "--screenshot", shot);

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), game.Output);
        Assert.Equal(0, game.ExitCode);
        var bytes = File.ReadAllBytes(shot);
        // A PNG file starts with 0x89 and the letters PNG; this proves the format, not what is
        // pictured.
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, bytes[..4]);
    }
}
