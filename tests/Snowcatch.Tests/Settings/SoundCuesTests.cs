/*
 * Listens to which sound effects game events start, using the play count and last clip of the one
 * effects player. Heard compares that count with the one it saw last, so a test calls it once to
 * discard earlier sounds, then again after the event. Events come from real actions such as paying
 * and upgrading, or from messages sent directly.
 */
using Snowcatch.Content.Audio;
using Snowcatch.Core;
using Snowcatch.Engine.Audio;
using Snowcatch.Sim;
using Snowcatch.UI;

namespace Snowcatch.Tests.Settings;

public sealed class SoundCuesTests : IDisposable
{
    private readonly TestGame game = new();
    private readonly List<string> heard = new();
    private int seen;

    public SoundCuesTests() => game.RunUntilMain();

    public void Dispose() => game.Dispose();

    private AudioSource Effects => SoundMgr.Instance.soundSource!;

    /// <summary>The effects started since the last call, by name.</summary>
    private List<string> Heard()
    {
        // The same list is cleared and returned each time, so a result must be used before the
        // next call.
        heard.Clear();
        if (Effects.PlayCount > seen)
        {
            // The player remembers only its newest clip, so several effects since the last call
            // still give one name. The slice removes the folder prefix.
            heard.Add(Effects.LastOneShot!.Name["Sound/".Length..]);
        }
        seen = Effects.PlayCount;
        return heard;
    }

    [Fact]
    public void TenHolesCatchingTogetherGiveAPatterNotADrone()
    {
        Heard();
        var splashes = 0;
        // Two seconds of ten holes each landing a fish every frame.
        for (var frame = 0; frame < 120; frame++)
        {
            for (var floor = 1; floor <= 10; floor++)
            {
                Send.SendMsg(SendType.GetFish, new object[] { floor });
            }
            splashes += Effects.PlayCount - seen;
            seen = Effects.PlayCount;
            game.Host.RunFrame(1f / 60f);
        }
        // 1,200 catches in two seconds may give only 4 or 5 splashes, roughly one every 0.4 to 0.5
        // s.
        Assert.InRange(splashes, 4, 5);
        Assert.Equal("Sound/splash", Effects.LastOneShot!.Name);

        // A catch on a ground not on screen is not heard.
        game.Host.RunFrames(60);
        Send.SendMsg(SendType.GetFish, new object[] { 11 });
        Assert.Empty(Heard());
    }

    [Fact]
    public void MoneyInClinksAndOnlyABigPaymentRingsTheTill()
    {
        Heard();
        CurrencyMgr.Instance.AddCoin(1000);
        Assert.Equal(new[] { SoundBank.Coin }, Heard());
        game.Host.RunFrames(20);
        // Of 1,000 coins, paying 50 is silent, while 500 of the remaining 950 rings.
        CurrencyMgr.Instance.MinusCoin(50);
        Assert.Empty(Heard());
        CurrencyMgr.Instance.MinusCoin(500);
        Assert.Equal(new[] { SoundBank.Cash }, Heard());
    }

    [Fact]
    public void AnUpgradeBlipsAndEveryFifthLevelChimes()
    {
        var floor = FactoryMgr.Instance.GetCurrentFactory()!.GetFloorInfoFromID(1)!;
        CurrencyMgr.Instance.AddCoin(1e12);
        Assert.True(floor.TryUnlock(true, false));
        game.Host.RunFrames(20);
        var names = new List<string>();
        while (floor.Level < 6)
        {
            Heard();
            Assert.True(floor.TryUpgrade());
            // Single throws if the upgrade made no sound of its own, so silence fails here.
            names.Add(Heard().Single(n => n != SoundBank.Cash && n != SoundBank.Coin));
            game.Host.RunFrames(10);
        }
        // The five upgrades reach levels 2 to 6, and the fourth of them, level 5, is the one that
        // chimes.
        Assert.Equal(new[] { "upgrade", "upgrade", "upgrade", "levelup", "upgrade" }, names);
    }

    [Fact]
    public void EveryButtonClicksAndTheGroundChangingWhooshes()
    {
        WindowMgr.Instance.OpenWindow<SettingsWindow>();
        game.Host.RunFrames(30);
        Heard();
        UiClicks.Click(game.Host, SettingsWindow.Instance!.btnVibrate!);
        Assert.Equal(new[] { SoundBank.Click }, Heard());

        Send.SendMsg(SendType.FactoryChange);
        Assert.Equal(new[] { SoundBank.Whoosh }, Heard());
    }
}
