/*
 * Tests the program from its command line outwards: CommandLine.Parse on its own, Program.Main
 * within the test process for exit codes and printed text, and a separate GameProcess for the
 * screenshot run. Main uses process-wide state, so tests that swap the console streams or
 * environment variables put them back in a finally block. Those that may start a game in this
 * process also call SingletonRegistry.ResetAll. The codes checked from Main are 0 for success, 2
 * for a refused command line, 3 for no display and 4 for a data folder that cannot be made.
 */
using Snowcatch.Content;
using Snowcatch.Core;
using Snowcatch.Engine.Hosting;
using Snowcatch.Engine.Sprites;
using Snowcatch.Engine.Storage;
using Snowcatch.Platform;
using Snowcatch.Tests.Support;

namespace Snowcatch.Tests.Core;

public sealed class ProgramTests
{
    /// <summary>
    /// Each row pairs arguments with the start of the expected error. The forms " 3 ", "+3" and
    /// "3\n" are here because int.Parse takes them by default, so the option's own reading must be
    /// stricter, and 99999999999 is too large for an int. An option in the place of a value, as in
    /// "--data-dir --headless", counts as a missing value. For --fixed-dt, 0.00001 and 61 lie just
    /// outside the range from 0.0001 to 60.
    /// </summary>
    public static TheoryData<string[], string> BadArguments => new()
    {
        { new[] { "--frames" }, "--frames needs a whole number" },
        { new[] { "--frames", "0" }, "--frames needs a whole number" },
        { new[] { "--frames", "ten" }, "--frames needs a whole number" },
        { new[] { "--frames", " 3 " }, "--frames needs a whole number" },
        { new[] { "--frames", "+3" }, "--frames needs a whole number" },
        { new[] { "--frames", "3\n" }, "--frames needs a whole number" },
        { new[] { "--frames", "99999999999" }, "--frames needs a whole number" },
        { new[] { "--fixed-dt", "-1" }, "--fixed-dt needs a number" },
        { new[] { "--fixed-dt", "NaN" }, "--fixed-dt needs a number" },
        { new[] { "--data-dir" }, "--data-dir needs a folder" },
        { new[] { "--screenshot" }, "--screenshot needs a file path" },
        { new[] { "--fly" }, "unknown option '--fly'" },
        { new[] { "--fixed-dt", "0.00001" }, "--fixed-dt needs a number of seconds from 0.0001 to 60" },
        { new[] { "--fixed-dt", "61" }, "--fixed-dt needs a number of seconds from 0.0001 to 60" },
        { new[] { "--fixed-dt", "Infinity" }, "--fixed-dt needs a number" },
        { new[] { "--data-dir", "--headless" }, "--data-dir needs a folder" },
        { new[] { "--screenshot", "--gallery" }, "--screenshot needs a file path" },
        { new[] { "--frames", "--headless" }, "--frames needs a whole number" },
        { new[] { "--frames", "5", "--frames", "6" }, "--frames is given twice" },
        { new[] { "--headless", "--headless" }, "--headless is given twice" },
        { new[] { "--data-dir", "/a", "--data-dir", "/b" }, "--data-dir is given twice" },
        { new[] { "--tour-part", "0" }, "--tour-part needs a whole number of at least 1" },
        { new[] { "--tour-part", "second" }, "--tour-part needs a whole number of at least 1" },
    };

    /// <summary>A bad command line is refused before anything runs, with exit code 2 and one line saying why.</summary>
    public static TheoryData<string[], string> RefusedAtStart => new()
    {
        { new[] { "--frames", "0" }, "--frames needs a whole number" },
        { new[] { "--headless", "--headless" }, "--headless is given twice" },
        { new[] { "--screenshot", "/proc/self/no/shot.png" }, "--screenshot /proc/self/no/shot.png cannot be written" },
        { new[] { "--screenshot", "/tmp" }, "--screenshot /tmp cannot be written: it is a folder" },
        { new[] { "--headless", "--tour-part", "2" }, "--tour-part goes with --tour" },
    };

    /// <summary>The clock a run reads: the machine's, or whole seconds ahead of it; anything else is refused.</summary>
    [Theory]
    [InlineData(null, 0L)]
    [InlineData("", 0L)]
    [InlineData("7200", 7200L)]
    [InlineData("316224000", 316224000L)]
    [InlineData("316224001", null)]
    [InlineData("-5", null)]
    [InlineData("2h", null)]
    public void TheClockReadsAheadByTheSecondsItIsGiven(string? value, long? ahead)
    {
        // May be null when the variable was not set; setting it to null in the finally block
        // removes it again, so both cases are restored.
        var before = Environment.GetEnvironmentVariable(ClockAhead.Variable);
        try
        {
            Environment.SetEnvironmentVariable(ClockAhead.Variable, value);
            var clock = ClockAhead.FromEnvironment(out var error);
            // A null in the row marks a value to be refused. The largest one accepted is 316224000
            // s, which is 3660 days of 86400 s; one second more gives no clock and an error.
            if (ahead == null)
            {
                Assert.Null(clock);
                Assert.StartsWith("$" + ClockAhead.Variable + " needs whole seconds", error);
                return;
            }
            Assert.Null(error);
            var now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
            // The two clocks are read one after the other, so a second may pass in between. For
            // 7200 any lead from 7198 to 7202 is accepted.
            Assert.InRange(clock!.UnixSeconds - now, ahead.Value - 2, ahead.Value + 2);
        }
        finally
        {
            Environment.SetEnvironmentVariable(ClockAhead.Variable, before);
        }
    }

    [Theory]
    [MemberData(nameof(RefusedAtStart))]
    public void ABadCommandLineExitsWithCodeTwoAndOneLine(string[] args, string reason)
    {
        var stderr = Console.Error;
        var captured = new StringWriter();
        try
        {
            Console.SetError(captured);
            var code = Program.Main(args);

            Assert.Equal(2, code);
            // Assert.Single also fails on a second non-empty line, such as a stack trace after the
            // reason.
            var line = Assert.Single(captured.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith("Snowcatch: " + reason, line);
        }
        finally
        {
            Console.SetError(stderr);
        }
    }

    [Theory]
    [InlineData("/proc/1", 0, "it exists, but the system does not let files be made in it")]
    [InlineData("/proc/1/none", 4, "no folder can be made in /proc/1")]
    public void ADataFolderTheSystemTakesNoFilesInIsToldForWhatItIs(string dir, int code, string reason)
    {
        var stderr = Console.Error;
        var captured = new StringWriter();
        try
        {
            Console.SetError(captured);
            // An existing folder that takes no files is only reported: the three frames still play
            // and the code is 0. A folder that cannot be made ends the run with 4.
            Assert.Equal(code, Program.Main(["--headless", "--frames", "3", "--data-dir", dir]));
        }
        finally
        {
            Console.SetError(stderr);
            // Main ran inside the test process, so singletons it created would otherwise stay
            // registered for the tests that follow.
            Snowcatch.Core.SingletonRegistry.ResetAll();
        }

        Assert.Contains(reason, captured.ToString().Split('\n')[0]);
    }

    [Theory]
    [MemberData(nameof(BadArguments))]
    public void BadArgumentsAreRefusedWithAReason(string[] args, string reason)
    {
        // Parse refuses by returning null and filling the out error; it does not throw for these
        // rows.
        Assert.Null(CommandLine.Parse(args, out var error));
        Assert.StartsWith(reason, error);
    }

    [Fact]
    public void GoodArgumentsAreRead()
    {
        var line = CommandLine.Parse(new[] { "--headless", "--frames", "12", "--fixed-dt", "0.5", "--data-dir", "/tmp/x", "--screenshot", "a.png" }, out var error)!;

        Assert.Null(error);
        // Compared as one whole value, so options that were not given must also keep their
        // defaults.
        Assert.Equal(new CommandLine { Headless = true, Frames = 12, FixedDt = 0.5f, DataDir = "/tmp/x", ScreenshotPath = "a.png" }, line);
    }

    [Fact]
    public void VersionIsPrintedAndIsTheBuildsVersion()
    {
        var stdout = Console.Out;
        var captured = new StringWriter();
        try
        {
            Console.SetOut(captured);
            var code = Program.Main(new[] { "--version" });

            Assert.Equal(0, code);
            Assert.Equal("Snowcatch " + Launch.Version, captured.ToString().TrimEnd());
        }
        finally
        {
            Console.SetOut(stdout);
        }
        // The project's version (which names the release archives) and the game's must not drift apart.
        Assert.Equal(Launch.Version, typeof(Launch).Assembly.GetName().Version!.ToString(3));
    }

    [Fact]
    public void TheIconIsWrittenAsAPngWithoutAWindow()
    {
        var dir = Directory.CreateTempSubdirectory("snowcatch-icon-").FullName;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", null);
            // The "icons" folder does not exist yet, so writing the icon has to create it.
            var path = Path.Combine(dir, "icons", "snowcatch.png");

            Assert.Equal(0, Program.Main(new[] { "--write-icon", path }));

            var png = File.ReadAllBytes(path);
            Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);
            // A PNG starts with an 8-byte signature, then the header chunk's 4-byte length and
            // 4-byte type. Width therefore sits at offset 16 and height at 20, both big-endian.
            Assert.Equal(GameIcon.FileSize, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
            Assert.Equal(GameIcon.FileSize, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
            // The painted icon, corners clear and the middle drawn.
            var pixels = SpriteRaster.Paint(GameIcon.Paint(), 64);
            Assert.Equal(0, pixels[3]);
            // Four bytes a pixel with alpha last: row 32, column 32 of the 64-pixel-wide picture
            // is pixel 2080, so its alpha is byte 8323. Index 3 above is the alpha of the first
            // corner pixel.
            Assert.Equal(255, pixels[(32 * 64 + 32) * 4 + 3]);
            // Alpha is left out of the comparison, so at least nine different colours are needed,
            // not just different opacities.
            Assert.True(pixels.Chunk(4).Select(p => (p[0], p[1], p[2])).Distinct().Count() > 8, "the icon is nearly one colour");
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void WithoutADisplayTheProgramSaysSoInOneLineAndFails()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var stderr = Console.Error;
        var captured = new StringWriter();
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", null);
            Console.SetError(captured);
            // No arguments asks for a windowed run, which cannot start with DISPLAY removed.
            var code = Program.Main(Array.Empty<string>());

            Assert.Equal(3, code);
            var text = captured.ToString().TrimEnd();
            Assert.Equal(Program.NoDisplayMessage, text);
            Assert.Contains("--headless", text);
        }
        finally
        {
            Console.SetError(stderr);
            Environment.SetEnvironmentVariable("DISPLAY", display);
        }
    }

    [Fact]
    public void HeadlessRunPlaysItsFramesAndWritesTheLogInTheDataFolder()
    {
        var dir = Directory.CreateTempSubdirectory("snowcatch-program-").FullName;
        try
        {
            var code = Program.Main(new[] { "--headless", "--frames", "30", "--fixed-dt", "0.05", "--data-dir", dir });

            Assert.Equal(0, code);
            var log = File.ReadAllText(Path.Combine(dir, "snowcatch.log"));
            // The frame count in the log shows that --frames ended the run, after 30 steps of 0.05
            // s or 1.5 s of game time.
            Assert.Contains("Snowcatch quit after 30 frames", log);
        }
        finally
        {
            Snowcatch.Core.SingletonRegistry.ResetAll();
            Directory.Delete(dir, true);
        }
    }

    [DisplayFact]
    public void AScreenshotThatCannotBeWrittenStillSavesAndExitsNonZero()
    {
        var dir = Directory.CreateTempSubdirectory("snowcatch-shot-").FullName;
        try
        {
            // The folder is fine, so the start accepts it; no picture format is known for the name.
            using var process = new GameProcess("--data-dir", Path.Combine(dir, "data"), "--frames", "20", "--fixed-dt", "0.05", "--screenshot", Path.Combine(dir, "shot.unknown"));
            // The limit is 90 s of real time; the process output becomes the failure message if it
            // runs out.
            Assert.True(process.WaitForExit(TimeSpan.FromSeconds(90)), process.Output);

            Assert.Equal(WindowHost.ScreenshotFailedExitCode, process.ExitCode);
            Assert.Contains("Screenshot could not be written", process.Output);
            Assert.Contains("Progress saved", process.Output);
            // Opening the store afresh proves that the save is readable on disk, beyond the
            // printed "Progress saved".
            Assert.Equal(PreferenceLoadOutcome.Loaded, PreferenceStore.Open(Path.Combine(dir, "data")).LoadOutcome);
        }
        finally
        {
            // The process is declared inside the try block, so it is disposed before its folder is
            // deleted here.
            Directory.Delete(dir, true);
        }
    }
}
