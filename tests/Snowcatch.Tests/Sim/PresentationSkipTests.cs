using System.Text.Json;
using Snowcatch.Core;
using Snowcatch.Tests.Support;

namespace Snowcatch.Tests.Sim;

/// <summary>
/// A run that leaves out what only shows (a headless run of the game) must play the same game as
/// one that shows it: the same seeded minutes end in the same save, after the same messages.
/// </summary>
public sealed class PresentationSkipTests
{
    [Fact]
    public void SkippingPresentationPlaysTheSameGame()
    {
        var shown = Play(skipsPresentation: false);
        var skipped = Play(skipsPresentation: true);

        Assert.Contains(shown.Messages, m => m.StartsWith(nameof(SendType.HideFlyReward), StringComparison.Ordinal));
        Assert.Contains(shown.Messages, m => m.StartsWith(nameof(SendType.CarFull), StringComparison.Ordinal));
        Assert.Equal(shown.Messages, skipped.Messages);
        Assert.Equal(shown.Save.Count, skipped.Save.Count);
        foreach (var (key, value) in shown.Save)
        {
            Assert.True(skipped.Save.TryGetValue(key, out var other), key + " is saved with the looks only");
            Assert.True(value == other, key + ": " + value + " shown, " + other + " skipped");
        }
    }

    private static (List<string> Messages, Dictionary<string, string> Save) Play(bool skipsPresentation)
    {
        using var game = new TestGame(skipsPresentation: skipsPresentation);
        game.RunUntilMain();
        using var log = new MessageLog(Enum.GetValues<SendType>());
        using var player = new GreedyPlayer(new GreedyPlayer.Options { CollectGoals = true, SkipWaitsWithDiamonds = true });
        for (var second = 0; second < 15 * 60; second++)
        {
            game.Host.RunFrames(10, 0.1f);
            game.Clock.Advance(1.0);
            player.Act();
        }
        Launch.Instance.SaveData();
        var messages = log.Received.Select(m => m.Type + "(" + string.Join(", ", m.Args) + ")").ToList();
        using var save = JsonDocument.Parse(File.ReadAllText(game.Store.FilePath!));
        var values = save.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetRawText());
        return (messages, values);
    }
}
