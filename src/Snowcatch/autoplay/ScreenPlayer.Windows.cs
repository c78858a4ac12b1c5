using System.Numerics;
using Snowcatch.Engine.Input;

namespace Snowcatch.Autoplay;

public sealed partial class ScreenPlayer
{
    /// <summary>Windows that stand on the screen all the time (the main screen, the currency bar, passing notes).</summary>
    private static readonly HashSet<string> Background = ["MainWindow", "TopDataWindow", "MsgTipWindow"];

    /// <summary>Seconds of play between two looks into the CEO window for the free hire.</summary>
    private const double CeoLookEvery = 120;

    /// <summary>Wheel turns over a list window before the player takes it that nothing more can be collected.</summary>
    private const int ListScrolls = 6;

    /// <summary>Seconds of play before a badge the player could not collect from is looked into again.</summary>
    private const double BadgeLookEvery = 60;

    /// <summary>Frames to wait while something plays on its own (an ad break, the curtain).</summary>
    private const int WaitFrames = 8;

    /// <summary>The break buttons pressed in this round's answers, each asked once.</summary>
    private readonly HashSet<string> breaksAsked = new();

    private double nextMissionLookAt;
    private double nextAwardLookAt;
    private double nextCeoLookAt;

    /// <summary>Answers the windows in front, top first; true when the round ends here (a break or the curtain runs).</summary>
    private bool AnswerWindows()
    {
        breaksAsked.Clear();
        for (var guard = 0; guard < 12; guard++)
        {
            var top = screen.OpenWindows.LastOrDefault(w => !Background.Contains(w));
            if (top == null)
            {
                return false;
            }
            Settle(top);
            if (!Answer(top))
            {
                return true;
            }
        }
        return true;
    }

    /// <summary>
    /// Waits while the window <paramref name="name"/> opens: until a button of it takes clicks
    /// (not the tap-outside-to-close backdrop, which takes them from the first frame), for at most
    /// a second and a half.
    /// </summary>
    private void Settle(string name)
    {
        var win = "Win_" + name + "/";
        for (var i = 0; i < 10 && !screen.Buttons.Any(b => b.Name != "EmptyClose" && b.Path.Contains(win, StringComparison.Ordinal)); i++)
        {
            Wait(FramesPerInput);
        }
    }

    /// <summary>Presses a button that asks for a rewarded break, once a round; true when the break came on screen.</summary>
    private bool Watch(ShownControl button)
    {
        if (!breaksAsked.Add(button.Path))
        {
            return false;
        }
        Click(button);
        for (var i = 0; i < 5 && !screen.OpenWindows.Contains("AdBreakWindow"); i++)
        {
            Wait(FramesPerInput);
        }
        if (!screen.OpenWindows.Contains("AdBreakWindow"))
        {
            return false;
        }
        Counts.AdsWatched++;
        return true;
    }

    /// <summary>Answers the window <paramref name="name"/>; false when it plays on by itself and the player waits.</summary>
    private bool Answer(string name)
    {
        var win = "Win_" + name + "/";
        ShownControl? In(string button) => screen.AllButtons(button).Cast<ShownControl?>().FirstOrDefault(b => b!.Value.Path.Contains(win, StringComparison.Ordinal));
        switch (name)
        {
            case "AdBreakWindow":
                if (In("BtnClose") is { } close && close.Label == "Continue")
                {
                    Click(close);
                    return true;
                }
                Wait(WaitFrames);
                return false;
            case "BlackWindow":
                Wait(WaitFrames);
                return false;
            case "NewFishWindow" when In("OK") is { } ok:
                Click(ok);
                return true;
            // A break is asked for once per round: when none is ready the game says so and the
            // window stays, and the player takes the plain answer or closes it instead.
            case "OfflineWindow" when Style.WatchAds && In("BtnAd") is { } ad && Watch(ad):
                Counts.OfflineDoubled++;
                return true;
            case "OfflineWindow" when In("BtnCollect") is { } collect:
                Counts.OfflineCollects++;
                Click(collect);
                return true;
            case "FlyRewardWindow" when Style.WatchAds && (In("btnCollect") ?? In("btnBoost") ?? In("btnAutoCollect")) is { } watch && Watch(watch):
                Counts.FlyRewards++;
                return true;
            case "TipGiftWindow" when Style.WatchAds && In("BtnAd") is { } ad && Watch(ad):
                Counts.Gifts++;
                return true;
            case "TipGiftWindow" when In("BtnOk") is { } ok:
                Counts.Gifts++;
                Click(ok);
                return true;
            case "GoldItemWindow" when In("BtnSell") is { } sell:
                Counts.Gifts++;
                Click(sell);
                return true;
            case "TipGuideWindow" when In("BtnGo") is { } go:
                Click(go);
                return true;
            case "NewWorldWindow":
                return EnterPortal(In("btnEnter"));
            case "MissionWindow":
                return CollectRows("Collect", ref Counts.Missions);
            case "AchievementWindow":
                if (In("BtnOK") is { } done)
                {
                    Click(done);
                    return true;
                }
                return CollectRows("Collect", ref Counts.Achievements);
        }
        Counts.Dismissed++;
        Note("an unknown window: " + name);
        Escape(name);
        return true;
    }

    /// <summary>
    /// Presses every row button labelled <paramref name="label"/> of the window on top, turning the
    /// wheel over its list to bring further rows into view, then closes the window.
    /// </summary>
    private bool CollectRows(string label, ref int count)
    {
        var scrolls = 0;
        for (var guard = 0; guard < 20; guard++)
        {
            var row = screen.AllButtons("Action").Cast<ShownControl?>().FirstOrDefault(b => b!.Value.Enabled && b.Value.Label == label);
            if (row == null)
            {
                var rows = screen.AllButtons("Action").ToList();
                if (scrolls++ >= ListScrolls || rows.Count == 0)
                {
                    break;
                }
                input.Scroll(rows[^1].Center, -3);
                Wait(FramesPerInput);
                continue;
            }
            count++;
            var name = screen.Text(row.Value.Path[..row.Value.Path.LastIndexOf('/')] + "/Name");
            Click(row.Value);
            Reached("collected \"" + name + "\"");
            if (screen.OpenWindows.LastOrDefault() is "AchievementWindow" && screen.Button("BtnOK") is { } ok)
            {
                Click(ok);
            }
        }
        CloseTop();
        return true;
    }

    /// <summary>The ground strip read: notes the place, and a milestone when the world or the ground is new.</summary>
    private void NoteWhere()
    {
        var now = screen.Text("txtFactoryName");
        if (now == null || now == place)
        {
            return;
        }
        place = now;
        Reached("on " + place);
    }

    /// <summary>The collect button, whenever the coin store it shows holds something.</summary>
    private void Collect()
    {
        if (screen.Button("btnCollect") is { } collect && ShownAmount.Parse(screen.Text("btnCollect/txtGold")) > 0)
        {
            Counts.Collects++;
            Press(Key.Space);
        }
    }

    /// <summary>The flying reward, tapped as soon as it flies in; its window's break is then watched.</summary>
    private void TakeFlyingReward()
    {
        // It flies in and swings: the player waits until it holds still enough to be hit.
        for (var i = 0; i < 10 && screen.Button("FlyReward/Button") is { } fly; i++)
        {
            Wait(1);
            if (screen.Button("FlyReward/Button") is { } now && Vector2.Distance(now.At, fly.At) < 6f)
            {
                Click(now);
                AnswerWindows();
                return;
            }
        }
    }

    /// <summary>The missions and achievements whose badges show something to collect, and the gifts of the tip column.</summary>
    private void CollectGoals()
    {
        if (Clock >= nextMissionLookAt && screen.Shows("btnMisson") && screen.Text("btnMisson/tip/Text") is { } missions && missions != "0")
        {
            var before = Counts.Missions;
            Press(Key.M);
            AnswerWindows();
            nextMissionLookAt = Counts.Missions > before ? 0 : Clock + BadgeLookEvery;
        }
        if (Clock >= nextAwardLookAt && screen.Shows("btnAchievement") && screen.Text("btnAchievement/tip/Text") is { } awards && awards != "0")
        {
            var before = Counts.Achievements;
            Press(Key.T);
            AnswerWindows();
            nextAwardLookAt = Counts.Achievements > before ? 0 : Clock + BadgeLookEvery;
        }
        for (var guard = 0; guard < 4 && screen.Button("tip/BtnInformation") is { } tip; guard++)
        {
            Click(tip);
            AnswerWindows();
        }
    }

    /// <summary>Hires the first CEO when the CEO window offers a hire that its diamonds pay (the first is free); looks again now and then.</summary>
    private void HireFreeCeo()
    {
        if (Counts.CeoHires > 0 || Clock < nextCeoLookAt || screen.Button("Ceo00/BtnCeo") is not { } ceo)
        {
            return;
        }
        nextCeoLookAt = Clock + CeoLookEvery;
        Click(ceo);
        Settle("CEOWindow");
        if (screen.Button("Hire/Action") is { } hire && Price(hire) is { } price && price <= Diamonds)
        {
            Counts.CeoHires++;
            Click(hire);
        }
        CloseTop();
    }

    /// <summary>Closes the window on top.</summary>
    private void CloseTop()
    {
        if (screen.OpenWindows.LastOrDefault(w => !Background.Contains(w)) is { } top)
        {
            Escape(top);
        }
    }

    /// <summary>
    /// Closes the window <paramref name="top"/> with its title bar's close button, or Esc when it
    /// has none, then waits until it has gone from the screen.
    /// </summary>
    private void Escape(string top)
    {
        var win = "Win_" + top + "/";
        if (screen.AllButtons("TitleBar/Close").Cast<ShownControl?>().FirstOrDefault(b => b!.Value.Path.Contains(win, StringComparison.Ordinal)) is { } close)
        {
            Click(close);
        }
        else
        {
            Press(Key.Escape);
        }
        for (var i = 0; i < 10 && screen.OpenWindows.Contains(top); i++)
        {
            Wait(FramesPerInput);
        }
    }
}
