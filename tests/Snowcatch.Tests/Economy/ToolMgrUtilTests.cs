/*
 * Checks that number parsing reports bad input through its result and the log, while the label
 * setters pass over a null label but let a malformed format string throw. Labels are covered both
 * through the ITextLabel interface, with a minimal stand-alone class, and as the engine's UIText.
 */
using Snowcatch.Data;
using Snowcatch.Economy;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.UI;

namespace Snowcatch.Tests.Economy;

/// <summary>The text helpers that go with the formatter: label setters and tolerant parsing.</summary>
public sealed class ToolMgrUtilTests : IDisposable
{
    private readonly TestGame game = new(boot: false);

    public void Dispose() => game.Dispose();

    private sealed class Label : ITextLabel
    {
        public string Text { get; set; } = "";
    }

    /// <summary>
    /// Failure gives false, a value of 0 and an error line; success must log no such line. 1e400
    /// exceeds the range of double and has to be refused, not returned as infinity.
    /// </summary>
    [Theory]
    [InlineData("12345", true, 12345)]
    [InlineData("-0.5", true, -0.5)]
    [InlineData("1e300", true, 1e300)]
    [InlineData("abc", false, 0)]
    [InlineData("", false, 0)]
    [InlineData(null, false, 0)]
    [InlineData("1e400", false, 0)]
    public void TryDoubleParseNeverThrows(string? text, bool ok, double expected)
    {
        Assert.Equal(ok, Util.TryDoubleParse(text, out var value));
        Assert.Equal(expected, value);
        // The line begins with the text as given, nothing at all for null.
        Assert.Equal(!ok, game.LogCapture.Lines.Any(l => l.Level == LogLevel.Error && l.Message.StartsWith(text + " Error:", StringComparison.Ordinal)));
    }

    [Fact]
    public void LabelSettersFormatAndSkipAMissingLabel()
    {
        var label = new Label();
        Util.SetTextFormat(label, "LV {0} of {1}", 3, 25);
        Assert.Equal("LV 3 of 25", label.Text);
        // Formatting runs even without arguments, so literal braces must be doubled.
        Util.SetTextFormat(label, "{{braces}}");
        Assert.Equal("{braces}", label.Text);
        Util.SetText(label, 2.5f);
        Assert.Equal("2.5", label.Text);
        Util.SetText(label, new DateTime(2024, 3, 7));
        Assert.Equal("2024-3-7", label.Text);

        // The casts pick the overload for each label type; the calls pass simply by not throwing.
        Util.SetTextFormat((ITextLabel?)null, "{0}", 1);
        Util.SetText((UIText?)null, 1f);
        var widget = new UIText();
        Util.SetTextFormat(widget, "x{0}", 10);
        Assert.Equal("x10", widget.Text);
        Assert.Throws<FormatException>(() => Util.SetTextFormat(label, "a { b"));
    }
}
