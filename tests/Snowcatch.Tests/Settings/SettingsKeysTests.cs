/*
 * Drives the settings shortcuts through injected key presses and checks the window list, the
 * display mode and the stored value. The constructor brings the game to its main screen, and Press
 * then plays one whole key stroke or chord, so each assertion sees a finished press.
 */
using Snowcatch.Core;
using Snowcatch.Engine.Hosting;
using Snowcatch.Engine.Input;
using Snowcatch.UI;

namespace Snowcatch.Tests.Settings;

public sealed class SettingsKeysTests : IDisposable
{
    private readonly TestGame game = new();

    public SettingsKeysTests() => game.RunUntilMain();

    public void Dispose()
    {
        // The display mode is read through static members, so fullscreen is switched off before
        // the game goes, or a failed test could leave it on.
        SettingsMgr.Instance.Fullscreen = false;
        game.Dispose();
    }

    private void Press(params Key[] keys)
    {
        // All keys go down before the frame advances, so they count as one chord.
        foreach (var k in keys)
        {
            game.Host.Input.PressKey(k);
        }
        game.Host.Input.NextFrame();
        foreach (var k in keys)
        {
            game.Host.Input.ReleaseKey(k);
        }
        game.Host.RunFrames(20);
    }

    private bool SettingsOpen => WindowMgr.Instance.openList.Contains("SettingsWindow");

    [Fact]
    public void F10OpensAndClosesTheSettingsButNotWithCtrlOrShift()
    {
        Press(Key.F10);
        Assert.True(SettingsOpen);
        var version = SettingsWindow.Instance!.Node.Find("Body/Rows/More/Version")!;
        Assert.True(version.ActiveInHierarchy);
        Assert.Equal("Snowcatch " + Launch.Version, version.GetComponent<Snowcatch.Engine.UI.UIText>()!.Text);
        Press(Key.F10);
        Assert.False(SettingsOpen);
        Press(Key.LeftControl, Key.LeftShift, Key.F10);
        Assert.False(SettingsOpen);
    }

    [Fact]
    public void F11AndAltEnterSwitchFullscreenAndTheSaveKeepsIt()
    {
        Press(Key.F11);
        Assert.True(DisplayMode.IsFullscreen);
        // The fallback is the opposite of the expected value, here and at the end, so a missing
        // key fails the check.
        Assert.Equal(1, game.Store.GetInt("Fullscreen", 0));
        Press(Key.LeftAlt, Key.Enter);
        Assert.False(DisplayMode.IsFullscreen);
        Press(Key.Enter);
        Assert.False(DisplayMode.IsFullscreen);
        Assert.Equal(0, game.Store.GetInt("Fullscreen", 1));
    }
}
