using Snowcatch.Platform;

namespace Snowcatch.Tests.Core;

public sealed class ProgramTests
{
    public static TheoryData<string[], string> BadArguments => new()
    {
        { new[] { "--frames" }, "--frames needs a whole number" },
        { new[] { "--frames", "0" }, "--frames needs a whole number" },
        { new[] { "--frames", "ten" }, "--frames needs a whole number" },
        { new[] { "--fixed-dt", "-1" }, "--fixed-dt needs a number" },
        { new[] { "--fixed-dt", "NaN" }, "--fixed-dt needs a number" },
        { new[] { "--data-dir" }, "--data-dir needs a folder" },
        { new[] { "--screenshot" }, "--screenshot needs a file path" },
        { new[] { "--fly" }, "unknown option '--fly'" },
    };

    [Theory]
    [MemberData(nameof(BadArguments))]
    public void BadArgumentsAreRefusedWithAReason(string[] args, string reason)
    {
        Assert.Null(CommandLine.Parse(args, out var error));
        Assert.StartsWith(reason, error);
    }

    [Fact]
    public void GoodArgumentsAreRead()
    {
        var line = CommandLine.Parse(new[] { "--headless", "--frames", "12", "--fixed-dt", "0.5", "--data-dir", "/tmp/x", "--screenshot", "a.png" }, out var error)!;

        Assert.Null(error);
        Assert.Equal(new CommandLine { Headless = true, Frames = 12, FixedDt = 0.5f, DataDir = "/tmp/x", ScreenshotPath = "a.png" }, line);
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
            Assert.Contains("Snowcatch quit after 30 frames", log);
        }
        finally
        {
            Snowcatch.Core.SingletonRegistry.ResetAll();
            Directory.Delete(dir, true);
        }
    }
}
