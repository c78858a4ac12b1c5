/*
 * Turns the program's argument list into one immutable record of options, or into an error text.
 * Parse walks the arguments once from left to right; each recognised option replaces the record
 * with a copy that has one more property set, and a local function takes the following argument
 * where an option needs a value. The first bad argument ends the walk. Only the form of each value
 * is checked: no path is opened and options are not compared with each other, so --tour-part
 * parses without --tour.
 */
using System.Globalization;

namespace Snowcatch.Platform;

/// <summary>The program's options, parsed from its arguments.</summary>
public sealed record CommandLine
{
    /// <summary>
    /// The --fixed-dt limits stand here as plain text, so a change to MinFixedDt or MaxFixedDt must
    /// be repeated here and in Parse's error message.
    /// </summary>
    public const string Usage =
        "Usage: Snowcatch [options]\n" +
        "\n" +
        "Options:\n" +
        "  --data-dir DIR        keep saves and logs in DIR (default: $SNOWCATCH_DATA_DIR,\n" +
        "                        else $XDG_DATA_HOME/snowcatch, else ~/.local/share/snowcatch)\n" +
        "  --headless            run without a window (nothing is drawn)\n" +
        "  --frames N            run N frames, then quit through the normal save path\n" +
        "  --fixed-dt SECONDS    make every frame cover SECONDS of game time (0.0001 to 60)\n" +
        "  --screenshot PATH     write a PNG of the last frame to PATH (needs a window)\n" +
        "  --gallery             show the engine gallery instead of the game\n" +
        "  --tour DIR            play the screenshot tour by input alone (its runs keep their\n" +
        "                        data under DIR) and write a numbered PNG of every stop into DIR\n" +
        "  --tour-part N         with --tour: play only part N of the tour, on the data folder\n" +
        "                        the earlier parts left (the tour starts its parts itself)\n" +
        "  --version             print the version and quit\n" +
        "  --write-icon PATH     write the game's icon as a PNG to PATH and quit\n" +
        "  --help                show this text\n" +
        "\n" +
        "Each option may be given once.\n";

    /// <summary>
    /// Null when the option is absent, which DataFolder.Resolve takes as no choice. The text is
    /// kept as typed, not made absolute.
    /// </summary>
    public string? DataDir { get; init; }

    public bool Headless { get; init; }

    /// <summary>
    /// Null when no count was given; from Parse it is otherwise at least 1.
    /// </summary>
    public int? Frames { get; init; }

    /// <summary>
    /// Null when the option is absent; from Parse it otherwise lies between MinFixedDt and
    /// MaxFixedDt, both included.
    /// </summary>
    public float? FixedDt { get; init; }

    public string? ScreenshotPath { get; init; }

    public bool Help { get; init; }

    /// <summary>Print the version and quit.</summary>
    public bool Version { get; init; }

    /// <summary>Where to write the game's icon as a PNG, before quitting; no window is opened.</summary>
    public string? IconPath { get; init; }

    /// <summary>Show the engine's gallery scene instead of the game.</summary>
    public bool Gallery { get; init; }

    /// <summary>The folder of the screenshot tour, when one is to be played.</summary>
    public string? TourDir { get; init; }

    /// <summary>The one part of the tour this run plays (1-based); null plays the whole tour, each part in a run of its own.</summary>
    public int? TourPart { get; init; }

    /// <summary>The shortest and longest frame time <c>--fixed-dt</c> takes, in seconds.</summary>
    public const float MinFixedDt = 0.0001f;

    public const float MaxFixedDt = 60f;

    /// <summary>
    /// Parses <paramref name="args"/>; on a bad argument returns null and sets <paramref name="error"/>.
    /// An option given twice, and an option whose value is missing or is itself an option
    /// (<c>--data-dir --headless</c>), are bad arguments.
    /// </summary>
    public static CommandLine? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        var result = new CommandLine();
        // Holds option names only, since Value() steps over their values; the comparison is
        // case-sensitive.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Takes the next argument and moves the loop's own index onto it, so call it once per
            // option. For "--frames 60" at index 0 it returns "60" with i at 1, and the loop goes
            // on at 2. Only a leading "--" marks an option here, so "-5" is returned as a value
            // and left to the caller's checks.
            string? Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    return null;
                }
                i++;
                return args[i];
            }
            // Both spellings of help count as one option, so "-h --help" is a repeat.
            if (!seen.Add(arg == "-h" ? "--help" : arg))
            {
                error = arg + " is given twice";
                return null;
            }
            switch (arg)
            {
                case "--help":
                case "-h":
                    // Help does not end the walk: a bad argument after it still makes the whole
                    // parse fail.
                    result = result with { Help = true };
                    break;
                case "--version":
                    result = result with { Version = true };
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
                case "--tour-part":
                    // Both options share one check. TryParse is still needed after the digit test
                    // because of overflow: 2147483648 is all digits but does not fit an int.
                    var countText = Value();
                    // Plain digits only: no sign, no spaces, no separators.
                    if (string.IsNullOrEmpty(countText) || !countText.All(char.IsAsciiDigit)
                        || !int.TryParse(countText, NumberStyles.None, CultureInfo.InvariantCulture, out var count) || count < 1)
                    {
                        error = arg + " needs a whole number of at least 1, got '" + countText + "'";
                        return null;
                    }
                    result = arg == "--frames" ? result with { Frames = count } : result with { TourPart = count };
                    break;
                case "--fixed-dt":
                    var dtText = Value();
                    // The negated comparisons also refuse NaN, for which every ordering comparison
                    // is false; "dt < MinFixedDt" would let it through. Exponents are accepted, so
                    // "1e-2" gives 0.01, while a decimal comma fails whatever the system's
                    // language.
                    if (!float.TryParse(dtText, NumberStyles.Float, CultureInfo.InvariantCulture, out var dt) || !(dt >= MinFixedDt) || !(dt <= MaxFixedDt))
                    {
                        error = "--fixed-dt needs a number of seconds from 0.0001 to 60, got '" + dtText + "'";
                        return null;
                    }
                    result = result with { FixedDt = dt };
                    break;
                case "--write-icon":
                    var icon = Value();
                    if (string.IsNullOrWhiteSpace(icon))
                    {
                        error = "--write-icon needs a file path";
                        return null;
                    }
                    result = result with { IconPath = icon };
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
                    // Also reached by a stray value: in "--headless yes" the "yes" is read as an
                    // option. "--frames=60" ends here too, as names are matched whole.
                    error = "unknown option '" + arg + "'";
                    return null;
            }
        }
        return result;
    }
}
