using Snowcatch.Engine.Hosting;
using Snowcatch.Engine.Storage;
using Snowcatch.Platform;
using Snowcatch.Tests.Support;

namespace Snowcatch.Tests.Extras;

/// <summary>The window's place and size are kept across runs, and a place off every screen is not used.</summary>
public sealed class WindowPlacementTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("snowcatch-placement-").FullName;

    public void Dispose() => Directory.Delete(dataDir, true);

    private static readonly WindowRect[] TwoScreens = { new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024) };

    [Theory]
    [InlineData(100, 100, true)]
    [InlineData(2200, 300, true)] // on the second screen
    [InlineData(1800, 100, true)] // across both
    [InlineData(1900, 1050, false)] // only its corner pokes out on the first: no title bar to grab
    [InlineData(5000, 100, false)] // a screen that was unplugged
    [InlineData(100, -300, false)] // title bar above every screen
    [InlineData(-1200, 100, false)] // left of every screen
    [InlineData(2000, 1100, false)] // below the second screen
    [InlineData(2147483000, 100, false)] // its right edge past the largest integer
    [InlineData(int.MinValue + 100, 100, false)]
    [InlineData(100, 2147483000, false)]
    [InlineData(int.MaxValue, int.MaxValue, false)]
    public void APlaceCountsOnlyWhenItsTopLiesOnAScreen(int x, int y, bool on) =>
        Assert.Equal(on, WindowRect.OnAnyScreen(new WindowRect(x, y, 1280, 800), TwoScreens));

    [Theory]
    [InlineData(2200, 300, 2200, 300)] // on a screen: kept
    [InlineData(2147483000, 100, 460, 140)] // off every screen: centred on the first
    [InlineData(-9000, -9000, 460, 140)]
    public void AWindowOffEveryScreenOpensCentred(int x, int y, int openX, int openY) =>
        Assert.Equal(new WindowRect(openX, openY, 1000, 800), WindowRect.PlaceOn(new WindowRect(x, y, 1000, 800), TwoScreens));

    [DisplayFact(NeedsXdotool = true)]
    public void TheWindowOpensWhereAndAsLargeAsItWasLeft()
    {
        using (var first = new GameProcess("--data-dir", dataDir))
        {
            var window = XdoTool.FindWindow("Snowcatch");
            Assert.True(first.WaitForOutput("Game state Main", TimeSpan.FromSeconds(60)), first.Output);
            XdoTool.Place(window, 310, 220, 1100, 700);
            Thread.Sleep(800);
            Assert.True(X11Window.RequestClose("Snowcatch"));
            Assert.True(first.WaitForExit(TimeSpan.FromSeconds(30)), first.Output);
            Assert.Equal(0, first.ExitCode);
        }
        using (var second = new GameProcess("--data-dir", dataDir))
        {
            var window = XdoTool.FindWindow("Snowcatch");
            Assert.True(second.WaitForOutput("Game state Main", TimeSpan.FromSeconds(60)), second.Output);
            Assert.Equal("310,220 1100x700", XdoTool.Geometry(window));
            Assert.True(X11Window.RequestClose("Snowcatch"));
            Assert.True(second.WaitForExit(TimeSpan.FromSeconds(30)), second.Output);
        }

        // Unplugged since: the kept place is off every screen, so the desktop places the window.
        var store = PreferenceStore.Open(dataDir);
        store.SetInt(WindowPlacementKeys.X, 9000);
        Assert.True(store.Save());
        using var third = new GameProcess("--data-dir", dataDir, "--frames", "30");
        Assert.True(third.WaitForExit(TimeSpan.FromSeconds(60)), third.Output);
        Assert.Contains("off every screen", third.Output);
    }
}
