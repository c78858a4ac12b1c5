using ScottPlot;
using Snowcatch.Tests.Support;

namespace Snowcatch.Bench;

/// <summary>
/// Draws the pacing curve: income per second (log scale) over hours on the clock, one line per
/// player, each milestone marked on its line, and the targets as dotted lines.
/// </summary>
public static class PacingPlot
{
    public const string FileName = "pacing.png";

    /// <summary>Writes the picture into the bench's output folder and returns its full path.</summary>
    public static string Write(IReadOnlyList<(string Label, PacingTimeline Run, Color Colour)> runs)
    {
        var plot = new Plot();
        plot.Title("Snowcatch pacing: income over time");
        plot.XLabel("hours on the clock (play and time away)");
        plot.YLabel("income per second");
        foreach (var (label, run, colour) in runs)
        {
            var samples = run.Income.Where(s => s.IncomePerSecond > 0).ToArray();
            var line = plot.Add.Scatter(samples.Select(s => s.At.WallSeconds / 3600).ToArray(),
                samples.Select(s => Math.Log10(s.IncomePerSecond)).ToArray());
            line.LegendText = label;
            line.Color = colour;
            line.MarkerSize = 0;
            line.LineWidth = 2;
            Mark(plot, run, samples, colour);
        }
        // The three-minute target of hole 2 is too close to the start to draw at this scale.
        Target(plot, 1, "ground 1 within 1 h");
        Target(plot, 6, "world 2 within 6 h");
        plot.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic
        {
            LabelFormatter = y => "1e" + y.ToString("0", System.Globalization.CultureInfo.InvariantCulture),
            IntegerTicksOnly = true,
        };
        var hours = runs.Max(r => r.Run.WallSeconds) / 3600;
        plot.Axes.SetLimitsX(-0.3, hours * 1.15 + 0.5);
        plot.ShowLegend(Alignment.LowerRight);
        var path = Path.Combine(AppContext.BaseDirectory, FileName);
        plot.SavePng(path, 1400, 800);
        return path;
    }

    private static void Mark(Plot plot, PacingTimeline run, PacingTimeline.IncomeSample[] samples, Color colour)
    {
        var milestones = new (string Name, PacingTimeline.Moment? At)[]
        {
            ("hole 2", run.SecondHole),
            ("ground 1 done", run.FirstGroundComplete),
            ("portal", run.Portal),
            ("world 2 ground done", run.SecondWorldGroundComplete),
        };
        foreach (var (name, at) in milestones)
        {
            if (at is not { } m || samples.Length == 0)
            {
                continue;
            }
            // The income figure right after the milestone (the first sample at or after it).
            var sample = samples.FirstOrDefault(s => s.At.WallSeconds >= m.WallSeconds, samples[^1]);
            var x = m.WallSeconds / 3600;
            var y = Math.Log10(sample.IncomePerSecond);
            var marker = plot.Add.Marker(x, y);
            marker.Color = colour;
            marker.Size = 10;
            var text = plot.Add.Text(name, x, y);
            text.LabelFontColor = colour;
            text.LabelFontSize = 13;
            text.OffsetY = -6;
            text.OffsetX = 6;
        }
    }

    private static void Target(Plot plot, double hours, string label)
    {
        var line = plot.Add.VerticalLine(hours);
        line.LinePattern = LinePattern.Dotted;
        line.Color = Colors.Gray;
        line.LabelText = label;
        line.LabelFontSize = 11;
        line.LabelOppositeAxis = true;
    }
}
