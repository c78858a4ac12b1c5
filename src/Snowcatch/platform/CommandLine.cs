using System.Globalization;

namespace Snowcatch.Platform;

/// <summary>The program's options, parsed from its arguments.</summary>
public sealed record CommandLine
{
    public const string Usage =
        "Usage: Snowcatch [options]\n" +
        "\n" +
        "Options:\n" +
        "  --data-dir DIR        keep saves and logs in DIR (default: $SNOWCATCH_DATA_DIR,\n" +
        "                        else $XDG_DATA_HOME/snowcatch, else ~/.local/share/snowcatch)\n" +
        "  --headless            run without a window (nothing is drawn)\n" +
        "  --frames N            run N frames, then quit through the normal save path\n" +
        "  --fixed-dt SECONDS    make every frame cover SECONDS of game time\n" +
        "  --screenshot PATH     write a PNG of the last frame to PATH (needs a window)\n" +
        "  --gallery             show the engine gallery instead of the game\n" +
        "  --tour DIR            play the screenshot tour on a fresh game kept in DIR/data and\n" +
        "                        write a numbered PNG of every screen and window into DIR\n" +
        "  --help                show this text\n";

    public string? DataDir { get; init; }

    public bool Headless { get; init; }

    public int? Frames { get; init; }

    public float? FixedDt { get; init; }

    public string? ScreenshotPath { get; init; }

    public bool Help { get; init; }

    /// <summary>Show the engine's gallery scene instead of the game.</summary>
    public bool Gallery { get; init; }

    /// <summary>The folder of the screenshot tour, when one is to be played.</summary>
    public string? TourDir { get; init; }

    /// <summary>Parses <paramref name="args"/>; on a bad argument returns null and sets <paramref name="error"/>.</summary>
    public static CommandLine? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        var result = new CommandLine();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? Value()
            {
                if (i + 1 >= args.Count)
                {
                    return null;
                }
                i++;
                return args[i];
            }
            switch (arg)
            {
                case "--help":
                case "-h":
                    result = result with { Help = true };
                    break;
                case "--gallery":
                    result = result with { Gallery = true };
                    break;
                case "--tour":
                    var tour = Value();
                    if (string.IsNullOrWhiteSpace(tour))
                    {
                        error = "--tour needs a folder for the pictures";
                        return null;
                    }
                    result = result with { TourDir = tour };
                    break;
                case "--headless":
                    result = result with { Headless = true };
                    break;
                case "--data-dir":
                    var dir = Value();
                    if (string.IsNullOrWhiteSpace(dir))
                    {
                        error = "--data-dir needs a folder";
                        return null;
                    }
                    result = result with { DataDir = dir };
                    break;
                case "--frames":
                    var framesText = Value();
                    if (!int.TryParse(framesText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                    {
                        error = "--frames needs a whole number of at least 1, got '" + framesText + "'";
                        return null;
                    }
                    result = result with { Frames = frames };
                    break;
                case "--fixed-dt":
                    var dtText = Value();
                    if (!float.TryParse(dtText, NumberStyles.Float, CultureInfo.InvariantCulture, out var dt) || !(dt > 0f) || dt > 3600f)
                    {
                        error = "--fixed-dt needs a number of seconds above 0 and at most 3600, got '" + dtText + "'";
                        return null;
                    }
                    result = result with { FixedDt = dt };
                    break;
                case "--screenshot":
                    var shot = Value();
                    if (string.IsNullOrWhiteSpace(shot))
                    {
                        error = "--screenshot needs a file path";
                        return null;
                    }
                    result = result with { ScreenshotPath = shot };
                    break;
                default:
                    error = "unknown option '" + arg + "'";
                    return null;
            }
        }
        return result;
    }
}
