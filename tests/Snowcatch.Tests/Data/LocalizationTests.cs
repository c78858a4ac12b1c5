/*
 * Covers text lookup in RefLanguage and its use by LangProxy. A lookup returns the current
 * language's cell, or the key itself when there is none. Loading a table through LoadLanguage
 * selects the device language and raises LangChange, and a LangProxy answers that message by
 * writing its text to its label again. The language and the table are static, so Dispose puts back
 * the device language, saved when the test object was built, and clears the tables.
 */
using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;

namespace Snowcatch.Tests.Data;

public sealed class LocalizationTests : IDisposable
{
    private readonly TestGame game = new(boot: false);
    private readonly SystemLanguage device = DeviceLanguage.Current;

    public void Dispose()
    {
        DeviceLanguage.Current = device;
        RefDataMgr.ClearAll();
        game.Dispose();
    }

    private sealed class TextWidget : Component, ITextLabel
    {
        public string Text { get; set; } = "";
    }

    private static void LoadLanguage(string rows) =>
        D2TableMgr.LoadByTable(RefLanguage.cacheMap, D2TableMgr.LoadTableByText("language", "texts\nKey\tCN\n" + rows, 2, 3));

    [Fact]
    public void EveryKeyReadsAsItselfWithoutATableAndAKeyTheTableLacksIsToldAsInformation()
    {
        game.LogCapture.Clear();
        Assert.Equal("", RefLanguage.GetValue(""));
        Assert.Empty(game.LogCapture.Lines);
        Assert.Equal("min", RefLanguage.GetValue("min"));
        Assert.Equal((LogLevel.Info, "error RefLanguage key:min"), Assert.Single(game.LogCapture.Lines));

        LoadLanguage("min\t分钟\n");
        game.LogCapture.Clear();
        Assert.Equal("min", RefLanguage.GetValue("min"));
        // The key is in the table, so nothing is reported, although the text shown is still the
        // key.
        Assert.False(game.LogCapture.Contains(LogLevel.Info, "error RefLanguage key:"));
        Assert.Equal("Spin", RefLanguage.GetValue("Spin"));
        Assert.True(game.LogCapture.Contains(LogLevel.Info, "error RefLanguage key:Spin"));
        Assert.Equal(0, game.LogCapture.Count(LogLevel.Error));
    }

    [Fact]
    public void LoadingSelectsTheDeviceLanguageAndLooksUpItsColumn()
    {
        // Has to be set before loading, since loading is what picks up the device language.
        DeviceLanguage.Current = SystemLanguage.ChineseSimplified;
        var changes = 0;
        BroadcastCallBack onChange = _ => changes++;
        Send.RegisterMsg(SendType.LangChange, onChange);

        LoadLanguage("min\t分钟\nTwo lines\t第一行\\n第二行\nNo Chinese\t\n");

        Assert.Equal(3, changes);
        Assert.Equal(SystemLanguage.ChineseSimplified, RefLanguage.CurLang);
        Assert.Equal("分钟", RefLanguage.GetValue("min"));
        // The table holds a backslash followed by n, two characters, which the lookup returns as a
        // real line break.
        Assert.Equal("第一行\n第二行", RefLanguage.GetValue("Two lines"));
        game.LogCapture.Clear();
        Assert.Equal("No Chinese", RefLanguage.GetValue("No Chinese"));
        // An empty cell falls back to the key, but the row exists, so it is not reported as a
        // missing key.
        Assert.False(game.LogCapture.Contains(LogLevel.Info, "error RefLanguage key:"));

        RefLanguage.CurLang = SystemLanguage.German;
        // The table has no German column, so the key is shown again even though the row has a
        // Chinese text.
        Assert.Equal("min", RefLanguage.GetValue("min"));
        Assert.Equal("Reward 5 x2", RefLanguage.GetValueParam("Reward {0} x{1}", [5, 2]));
        Assert.True(game.LogCapture.Contains(LogLevel.Info, "Set Language :German"));
        Send.UnregisterMsg(SendType.LangChange, onChange);
    }

    [Fact]
    public void LangProxyAppliesItsTextOnEveryLanguageChangeUntilDestroyed()
    {
        var node = new Node("label");
        var widget = node.AddComponent(new TextWidget { Text = "Collect {{all}}" });
        node.AddComponent<LangProxy>();
        // The text is applied as soon as the proxy is attached, and doubled braces come out
        // single, as in a format string.
        Assert.Equal("Collect {all}", widget.Text);

        widget.Text = "changed";
        Send.SendMsg(SendType.LangChange);
        // The proxy writes from the text it took when attached, so the "changed" set in between is
        // overwritten.
        Assert.Equal("Collect {all}", widget.Text);

        var widgetNode = new Node("widget");
        var uiText = widgetNode.AddComponent(new UIText { Text = "Spin" });
        widgetNode.AddComponent<LangProxy>();
        uiText.Text = "changed";
        Send.SendMsg(SendType.LangChange);
        Assert.Equal("Spin", uiText.Text);

        var keyed = new Node("keyed").AddComponent<LangProxy>();
        var late = new TextWidget { Text = "old" };
        keyed.key = "Shop";
        // This node has no label, so the key is set by hand and SetLabel applies it at once,
        // without waiting for a language change.
        keyed.SetLabel(late);
        Assert.Equal("Shop", late.Text);

        node.Destroy();
        // A frame is run after Destroy so that the removal is complete before the next message is
        // raised.
        game.Host.RunFrame(0.02f);
        widget.Text = "after";
        Send.SendMsg(SendType.LangChange);
        Assert.Equal("after", widget.Text);
        // Three proxies were created and one destroyed, so two handlers remain.
        Assert.Equal(2, Send.Instance.HandlerCount(SendType.LangChange));
    }
}
