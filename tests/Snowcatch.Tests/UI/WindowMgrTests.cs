/*
 * Checks the window manager's rules on probe windows: hook order, groups, masks, animations, taps
 * and logged failures. Each test builds an unbooted game, lets WindowFixture register the
 * templates, then opens or closes windows through the manager and reads the recorded hooks. Hooks
 * that run within the call are checked at once, while anything that waits for an animation needs
 * frames run on the host first.
 */
using System.Numerics;
using Snowcatch.Content;
using Snowcatch.Core;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Resources;
using Snowcatch.Engine.Timing;
using Snowcatch.Engine.UI;
using Snowcatch.UI;

namespace Snowcatch.Tests.UI;

public class WindowMgrTests
{
    /// <summary>
    /// The caller owns the returned game and must dispose it, which the tests do with a using
    /// declaration.
    /// </summary>
    private static TestGame Game()
    {
        var game = new TestGame(boot: false);
        WindowFixture.Setup();
        return game;
    }

    [Fact]
    public void OpeningRunsTheHooksInOrder_OpeningAgainChangesNothing()
    {
        using var game = Game();
        var mgr = WindowMgr.Instance;
        mgr.OpenWindow<GroupB>();
        var w = WindowFixture.Window<GroupB>();
        // No frame has run yet: without an opening animation all three hooks run inside
        // OpenWindow.
        Assert.Equal(new[] { "PreOpen", "InitMsg", "Open" }, w.Calls);
        Assert.True(w.Node.ActiveSelf);
        Assert.Equal("Win_GroupB", w.Node.Name);
        Assert.Same(WindowFixture.Layer(WindowType.Normal), w.Node.Parent);

        mgr.OpenWindow<GroupB>();
        Assert.Equal(new[] { "GroupB" }, mgr.openList);
        Assert.Equal(3, w.Calls.Count);
    }

    [Fact]
    public void AWindowWhoseTemplateHasNoTransparencyGroupGetsOneAndFadesIn()
    {
        using var game = Game();
        ResourceRegistry.Current.RegisterTemplate("ui/Win_" + nameof(BareWindow), () =>
        {
            var root = UiFactory.WindowRoot(nameof(BareWindow), new WindowSettings { Open = OpenAnimType.Alpha });
            // WindowRoot supplies a CanvasGroup, so it is taken off here to make the manager add
            // its own for the fade.
            root.RemoveComponent(root.GetComponent<CanvasGroup>()!);
            root.AddComponent<BareWindow>();
            return root;
        });

        WindowMgr.Instance.OpenWindow<BareWindow>();

        var window = WindowFixture.Window<BareWindow>();
        Assert.True(window.hasOpen);
        Assert.Same(window.Node.GetComponent<CanvasGroup>(), window.canvasGroup);
        game.Host.RunFrames(60);
        Assert.Equal(1f, window.canvasGroup!.Alpha);
    }

    [Fact]
    public void ClosingAClosedWindowDoesNothing_ClosingAnOpenOneRunsItsHooks()
    {
        using var game = Game();
        var mgr = WindowMgr.Instance;
        // Fetched before any open, so the window exists but is closed and its call list is still
        // empty.
        var w = WindowFixture.Window<GroupB>();
        mgr.CloseWindow<GroupB>();
        Assert.Empty(w.Calls);

        mgr.OpenWindow<GroupB>();
        // Drops the three opening hooks so that the comparison below sees only the closing ones.
        w.Calls.Clear();
        mgr.CloseWindow("GroupB");
        Assert.Equal(new[] { "ClearMsg", "PreClose", "Close" }, w.Calls);
        Assert.False(w.Node.ActiveSelf);
        Assert.Empty(mgr.openList);
    }

    [Fact]
    public void OpeningAWindowOfAGroupClosesTheOtherOfThatGroupAnimatedFirst()
    {
        using var game = Game();
        var mgr = WindowMgr.Instance;
        mgr.OpenWindow<GroupA>();
        var a = WindowFixture.Window<GroupA>();
        mgr.OpenWindow<GroupB>();
        var b = WindowFixture.Window<GroupB>();

        Assert.Equal(new[] { "GroupB" }, mgr.openList);
        // Closing takes effect in two steps: the window leaves the open list and loses hasOpen at
        // once, but its node stays active and OnClose waits until the animation ends.
        Assert.False(a.hasOpen);
        Assert.True(a.Node.ActiveSelf, "A still plays its closing animation");
        var journal = ProbeWindow.Journal;
        // Needed before the order check, because IndexOf gives -1 for a missing entry and -1 would
        // pass as coming first.
        Assert.Contains("GroupA:PreClose", journal);
        Assert.True(journal.IndexOf("GroupA:PreClose") < journal.IndexOf("GroupB:PreOpen"), string.Join(", ", journal));
        Assert.Equal(new[] { "PreOpen", "InitMsg", "Open" }, b.Calls);
        game.Host.RunFrames(30);
        Assert.False(a.Node.ActiveSelf);
        Assert.Equal("Close", a.Calls[^1]);
    }

    [Fact]
    public void SwitchStateClosesEveryWindowOfGroupsZeroToFour()
    {
        using var game = Game();
        var mgr = WindowMgr.Instance;
        mgr.OpenWindow<GroupB>();
        mgr.OpenWindow<MaskedOne>();
        // The switch closes both windows, though they sit in different groups, and opens the
        // battle window, which is then alone in the list.
        GameStateMgr.Instance.SwitchState(GameState.Battle);

        Assert.False(WindowFixture.Window<GroupB>().hasOpen);
        Assert.False(WindowFixture.Window<MaskedOne>().hasOpen);
        Assert.Equal(new[] { "BattleWindow" }, mgr.openList);
    }

    [Fact]
    public void ReopeningDuringTheClosingAnimationSkipsOnCloseAndLeavesNoMask()
    {
        using var game = Game();
        var mgr = WindowMgr.Instance;
        mgr.OpenWindow<AlphaWindow>();
        var w = WindowFixture.Window<AlphaWindow>();
        game.Host.RunFrames(30);
        Assert.NotNull(w.mask);
        Assert.Equal(1, WindowFixture.ActiveMasks());

        mgr.CloseWindow<AlphaWindow>();
        // Three frames leave the closing animation partly played, so scale and alpha must be
        // brought back to 1 by the reopening.
        game.Host.RunFrames(3);
        w.Calls.Clear();
        mgr.OpenWindow<AlphaWindow>();
        game.Host.RunFrames(60);

        // The list was cleared after the close began, so a "Close" here could only come from the
        // interrupted animation finishing after all.
        Assert.DoesNotContain("Close", w.Calls);
        Assert.True(w.hasOpen);
        Assert.True(w.Node.ActiveSelf);
        Assert.Equal(Vector3.One, w.Node.LocalScale);
        Assert.Equal(1f, w.canvasGroup!.Alpha);
        // The reopened window stays open without a mask, even though its settings ask for one.
        Assert.Null(w.mask);
        Assert.Equal(0, WindowFixture.ActiveMasks());
    }

    [Fact]
    public void TwoMaskedWindowsUseTwoMasksEachDirectlyBehindItsWindow()
    {
        using var game = Game();
        var mgr = WindowMgr.Instance;
        mgr.OpenWindow<MaskedOne>();
        mgr.OpenWindow<MaskedTwo>();
        var one = WindowFixture.Window<MaskedOne>();
        var two = WindowFixture.Window<MaskedTwo>();

        Assert.NotSame(one.mask, two.mask);
        Assert.Equal(2, WindowFixture.ActiveMasks());
        foreach (var w in new BaseWindow[] { one, two })
        {
            Assert.Equal("Mask", w.mask!.ItemGO.Name);
            Assert.Same(w.Node.Parent, w.mask.ItemGO.Parent);
            // Siblings draw in index order, so a mask just behind a window at index 3 must be at
            // index 2.
            Assert.Equal(w.Node.SiblingIndex - 1, w.mask.ItemGO.SiblingIndex);
        }

        mgr.CloseWindow<MaskedOne>();
        // A window without a closing animation gives its mask back at once. The entry stays in the
        // list for reuse, which is why reopening leaves the count at 2.
        Assert.Equal(UIMaskState.None, mgr.maskItemViewList[0].State);
        mgr.OpenWindow<MaskedOne>();
        Assert.Equal(2, mgr.maskItemViewList.Count);
    }

    [Fact]
    public void AnimationsRunOnUnscaledTime()
    {
        using var game = Game();
        // Scaled time stands still from here, so the fade can reach full alpha only if it counts
        // unscaled time.
        Time.TimeScale = 0f;
        WindowMgr.Instance.OpenWindow<AlphaWindow>();
        var w = WindowFixture.Window<AlphaWindow>();
        game.Host.RunFrames(30);
        Assert.Contains("Open", w.Calls);
        Assert.Equal(1f, w.canvasGroup!.Alpha);
    }

    [Fact]
    public void TappingOutsideTheContentClosesACloseOnEmptyWindow()
    {
        using var game = Game();
        WindowMgr.Instance.OpenWindow<AlphaWindow>();
        var w = WindowFixture.Window<AlphaWindow>();
        game.Host.RunFrames(30);
        // As the first child it lies behind the panel and receives only the hits that the panel
        // does not take.
        Assert.Equal("EmptyClose", w.Node.GetChild(0).Name);

        // On the panel: the panel takes the hit, nothing closes.
        game.Host.Input.Click(UIScale.UIToScreen(UIScale.CanvasSize / 2));
        game.Host.RunFrames(3);
        Assert.True(w.hasOpen);

        game.Host.Input.Click(UIScale.UIToScreen(new Vector2(20, 20)));
        // Enough frames for both the click to arrive and the closing animation to end, since the
        // node is switched off only then.
        game.Host.RunFrames(40);
        Assert.False(w.hasOpen);
        Assert.False(w.Node.ActiveSelf);
    }

    [Theory]
    [InlineData("Nowhere", "无法获得窗口Nowhere资源！")]
    [InlineData("NoScript", "预制上没有挂对应的脚本:NoScript")]
    public void MissingTemplateOrScriptIsLoggedOnceAndLaterCallsSayTheWindowIsNull(string name, string firstError)
    {
        using var game = Game();
        var mgr = WindowMgr.Instance;
        mgr.OpenWindow(name);
        mgr.CloseWindow(name);
        var errors = game.LogCapture.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();
        Assert.Single(errors, m => m == firstError);
        // The open and the close each log this line, with the same "open window" wording, while
        // the cause above is logged only on the first attempt.
        Assert.Equal(2, errors.Count(m => m == "open window fail window is null " + name));
    }

    [Fact]
    public void CustomAnimationsAreNotBuilt_TheHookRunsAtOnceAndTheErrorIsLogged()
    {
        using var game = Game();
        WindowMgr.Instance.OpenWindow<CustomWindow>();
        WindowMgr.Instance.CloseWindow<CustomWindow>();
        var w = WindowFixture.Window<CustomWindow>();
        // No frame is run between the calls, so a custom animation that waited for one would leave
        // "Open" or "Close" out of this list.
        Assert.Equal(new[] { "PreOpen", "InitMsg", "Open", "ClearMsg", "PreClose", "Close" }, w.Calls);
        Assert.Equal(2, game.LogCapture.Lines.Count(l => l.Level == LogLevel.Error && l.Message == "未实现"));
    }

    [Fact]
    public void ASecondRootDestroysItselfAndTheFirstStays()
    {
        using var game = Game();
        var first = UIRootTwoD.Instance!;
        var second = new Snowcatch.Engine.Scene.Node("UIRoot2").AddComponent<UIRootTwoD>();
        // The duplicate is destroyed during AddComponent itself, so no frame is needed before the
        // check.
        Assert.True(second.IsDestroyed);
        Assert.Same(first, UIRootTwoD.Instance);
        Assert.True(game.LogCapture.Contains(LogLevel.Error, " UIRoot2D Already Awaked !!! "));
    }

    [Fact]
    public void SpritesComeFromTheAtlasAndAMissingOneIsLogged()
    {
        using var game = Game();
        Assert.NotNull(Snowcatch.Data.LocalAssetMgr.Instance.Load_UISprite("UI", "diamond_11"));
        Assert.NotNull(Snowcatch.Data.LocalAssetMgr.Instance.Load_UISprite("UI", "ranking10"));
        // An unknown sprite name gives null and an error line with the atlas path instead of an
        // exception.
        Assert.Null(Snowcatch.Data.LocalAssetMgr.Instance.Load_UISprite("UI", "nope"));
        Assert.True(game.LogCapture.Contains(LogLevel.Error, "Load_UISprite: sprite = Atlas/UI/nope, failed!"));
    }
}
