using Snowcatch.Core;
using Snowcatch.Tests.Support;

namespace Snowcatch.Tests.EndToEnd;

/// <summary>
/// The screenshot tour in the real window, all its runs: every stop is reached by input alone,
/// leaves a picture that shows something and a line that says what, and nothing on the way logs
/// an error.
/// </summary>
public sealed class TourTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("snowcatch-tour-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [DisplayFact]
    public void EveryStopOfTheTourIsPicturedWithoutAnError()
    {
        using (var game = new GameProcess("--tour", dir))
        {
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(600)), game.Output);
            Assert.Equal(0, game.ExitCode);
            var errors = game.Output.Split('\n').Where(l => l.StartsWith("[ERROR]", StringComparison.Ordinal)).ToList();
            Assert.True(errors.Count == 0, "the tour logged errors:\n" + string.Join("\n", errors));
        }
        var stops = TourScript.Stops();
        var lines = File.ReadAllLines(Path.Combine(dir, "tour.txt"));
        Assert.Equal(stops.Count, lines.Length);
        for (var i = 0; i < stops.Count; i++)
        {
            var file = (i + 1).ToString("00", System.Globalization.CultureInfo.InvariantCulture) + "-" + stops[i].Name + ".png";
            Assert.StartsWith(file + ": ", lines[i]);
            var image = PngImage.Load(Path.Combine(dir, file));
            Assert.True(Spread(image) > 80, file + " is nearly one colour");
        }
    }

    /// <summary>The largest difference between any sampled pixel and the top-left one, over a 16 × 16 grid.</summary>
    private static int Spread(PngImage image)
    {
        var reference = image[0, 0];
        var spread = 0;
        for (var gy = 0; gy < 16; gy++)
        {
            for (var gx = 0; gx < 16; gx++)
            {
                var (r, g, b) = image[gx * (image.Width - 1) / 15, gy * (image.Height - 1) / 15];
                spread = Math.Max(spread, Math.Abs(r - reference.R) + Math.Abs(g - reference.G) + Math.Abs(b - reference.B));
            }
        }
        return spread;
    }
}
