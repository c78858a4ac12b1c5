/*
 * Checks what SDKBundle's event calls leave behind: a line of JSON in AnalyticsSink's file in the
 * data folder, an info entry in the log and the event recorded in AnalyticsEvents. The tests send
 * events through SDKBundle, then read the file back or search game.LogCapture. xUnit builds the
 * class anew for each test case, so each gets its own TestGame, created without booting the game
 * and disposed afterwards.
 */
using System.Text.Json;
using Snowcatch.Engine.Logging;
using Snowcatch.Platform;

namespace Snowcatch.Tests.Ads;

public sealed class AnalyticsTests : IDisposable
{
    private readonly TestGame game = new(boot: false);

    public void Dispose() => game.Dispose();

    [Fact]
    public void EventsAreAppendedAsJsonLinesAndLogged()
    {
        game.Clock.Set(1_766_400_000);
        SDKBundle.GameProductionEvent(100, 3);
        SDKBundle.GameLevelEvent(101, 12);
        SDKBundle.DesignEvent("ad_fly_Reward_Done");
        SDKBundle.CustomEvent("shop \"quoted\" 雪", new Dictionary<string, object> { ["item"] = 7, ["name"] = "line\nbreak" });

        // No frame runs between sending and reading, so each event must already be in the file
        // when its call returns.
        var lines = File.ReadAllLines(Path.Combine(game.DataDir, AnalyticsSink.FileName));

        // The line break inside the last event's "name" value must be written escaped; a raw one
        // would split that event and make five lines.
        Assert.Equal(4, lines.Length);
        var first = JsonDocument.Parse(lines[0]).RootElement;
        Assert.Equal(1_766_400_000, first.GetProperty("time").GetInt64());
        Assert.Equal("custom", first.GetProperty("kind").GetString());
        Assert.Equal("production:100:3", first.GetProperty("event").GetString());
        Assert.Equal("level:101:12", JsonDocument.Parse(lines[1]).RootElement.GetProperty("event").GetString());
        Assert.Equal("design", JsonDocument.Parse(lines[2]).RootElement.GetProperty("kind").GetString());
        var last = JsonDocument.Parse(lines[3]).RootElement;
        Assert.Equal("shop \"quoted\" 雪", last.GetProperty("event").GetString());
        Assert.Equal(7, last.GetProperty("properties").GetProperty("item").GetInt32());
        Assert.Equal("line\nbreak", last.GetProperty("properties").GetProperty("name").GetString());
        // The closing brace right after the event name shows that an event without properties gets
        // no "properties" key.
        Assert.True(game.LogCapture.Contains(LogLevel.Info, "[analytics] {\"time\":1766400000,\"kind\":\"custom\",\"event\":\"production:100:3\"}"));
    }

    [Fact]
    public void PropertiesKeepTheirJsonKindAndAmountsWithoutANumberBecomeText()
    {
        SDKBundle.CustomEvent("kinds", new Dictionary<string, object>
        {
            ["flag"] = true,
            ["big"] = 1L << 40,
            ["share"] = 0.25,
            ["rate"] = 1.5f,
            ["day"] = DayOfWeek.Friday,
            ["lost"] = double.NaN,
            ["far"] = float.PositiveInfinity,
            ["when"] = new DateOnly(2026, 12, 24),
        });

        var line = File.ReadAllLines(Path.Combine(game.DataDir, AnalyticsSink.FileName))[^1];

        // Compared as raw text, since parsing would hide the order and quoting. 1L << 40 is
        // 1099511627776, Friday is written as its enum value 5, and NaN and infinity are quoted
        // because JSON has no number for them.
        Assert.EndsWith("\"properties\":{\"flag\":true,\"big\":1099511627776,\"share\":0.25,\"rate\":1.5,\"day\":5,"
            + "\"lost\":\"NaN\",\"far\":\"Infinity\",\"when\":\"12/24/2026\"}}", line);
    }

    /// <summary>
    /// Ten properties is the last count without an error and eleven the first with one.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(10, false)]
    [InlineData(11, true)]
    public void TooManyPropertiesIsAnErrorButTheEventIsStillSent(int count, bool error)
    {
        var properties = Enumerable.Range(0, count).ToDictionary(i => "p" + i, i => (object)i);

        SDKBundle.CustomEvent("big", properties);

        Assert.Equal(error, game.LogCapture.Contains(LogLevel.Error, "Event Error: More than  10 events count, please use other methods!"));
        Assert.Single(AnalyticsEvents.Named("custom"));
    }

    [Fact]
    public void UnwritableFileIsReportedOnceAndPlayGoesOn()
    {
        // A folder that already has the file's name makes every append fail, so both events below
        // fail to be written but only one warning may appear.
        Directory.CreateDirectory(Path.Combine(game.DataDir, AnalyticsSink.FileName));

        SDKBundle.DesignEvent("a");
        SDKBundle.DesignEvent("b");

        Assert.Equal(1, game.LogCapture.Count(LogLevel.Warning));
        Assert.True(game.LogCapture.Contains(LogLevel.Info, "[analytics]"));
    }
}
