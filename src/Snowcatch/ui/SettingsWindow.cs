/*
 * Connects the settings rows to SettingsMgr and redraws them from it. InitCtrl finds the controls
 * by node path and has to run before Refresh can show anything, since missing controls are
 * skipped. A click on a setting goes through Listen, which applies the change and then calls
 * Refresh, so no control keeps a state of its own. Refresh hands the stored values to Toggle,
 * Volume and Label, which do the drawing.
 */
using Snowcatch.Core;
using Snowcatch.Economy;
using Snowcatch.Engine.Hosting;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.Storage;
using Snowcatch.Engine.UI;

namespace Snowcatch.UI;

/// <summary>
/// The settings: music and effects (on/off and a ten-step volume), vibration, how amounts are
/// written, fullscreen, and the data folder with a button that copies its path. Every click
/// changes the setting at once (stored and saved); the window only shows what the settings hold.
/// </summary>
public sealed class SettingsWindow : BaseWindowWrapper<SettingsWindow>
{
    /// <summary>
    /// Sets the value of one step, 1/10, and the scale used to light the bars; the two uses must
    /// agree or a click would light the wrong number of steps.
    /// </summary>
    public const int VolumeSteps = 10;
    public const string Copied = "Data folder path copied";

    private static readonly RgbaColor On = new(76, 196, 108);
    private static readonly RgbaColor Off = new(92, 108, 128);
    private static readonly RgbaColor Choice = new(52, 132, 206);
    private static readonly RgbaColor StepOn = new(255, 210, 63);
    private static readonly RgbaColor StepOff = new(40, 60, 88);

    public Button? btnMusic;
    public Button? btnSound;
    public Button? btnVibrate;
    public Button? btnNotation;
    public Button? btnFullscreen;
    public Button? btnCopy;
    public Button? btnBackups;
    public Button? btnClose;
    public UIText? txtFolder;
    public Button[] musicSteps = Array.Empty<Button>();
    public Button[] soundSteps = Array.Empty<Button>();

    public override void InitCtrl()
    {
        btnMusic = Find("Music/Toggle");
        btnSound = Find("Sound/Toggle");
        btnVibrate = Find("Vibration/Toggle");
        btnNotation = Find("Numbers/Toggle");
        btnFullscreen = Find("Fullscreen/Toggle");
        btnCopy = Find("Folder/Copy");
        btnBackups = Find("More/Backups");
        btnClose = Node.FindDeep("TitleBar")?.Find("Close")?.GetComponent<Button>();
        txtFolder = Node.FindDeep("Folder")?.Find("Path")?.GetComponent<UIText>();
        musicSteps = Steps("Music");
        soundSteps = Steps("Sound");
        Listen(btnMusic, () => SettingsMgr.Instance.OpenMusic = !SettingsMgr.Instance.OpenMusic);
        Listen(btnSound, () => SettingsMgr.Instance.OpenSound = !SettingsMgr.Instance.OpenSound);
        // The setting is flipped before the pulse is requested, so PlayVibrate runs with the new
        // value already in place.
        Listen(btnVibrate, () =>
        {
            SettingsMgr.Instance.OpenVirate = !SettingsMgr.Instance.OpenVirate;
            SettingsMgr.Instance.PlayVibrate(Platform.HapticTypes.LightImpact);
        });
        // Swaps between two notations; any value other than Letters goes back to Letters.
        Listen(btnNotation, () => SettingsMgr.Instance.Notation =
            SettingsMgr.Instance.Notation == NumberNotation.Letters ? NumberNotation.Scientific : NumberNotation.Letters);
        Listen(btnFullscreen, () => SettingsMgr.Instance.Fullscreen = !SettingsMgr.Instance.Fullscreen);
        Listen(btnCopy, CopyFolder);
        // Opening another window changes no setting, so these buttons bypass Listen and its
        // redraw.
        btnBackups?.onClick.AddListener(() => WindowMgr.Instance.OpenWindow("BackupsWindow"));
        Find("More/Statistics")?.onClick.AddListener(() => WindowMgr.Instance.OpenWindow<StatisticsWindow>());
        btnClose?.onClick.AddListener(CloseWindow);
        for (var i = 0; i < VolumeSteps; i++)
        {
            // Declared inside the loop so that each handler captures its own value; capturing i
            // would give them all its final value. The first button gives 0.1 and the tenth 1.0,
            // so no step sets 0.
            var volume = (i + 1) / (float)VolumeSteps;
            // The bars are checked separately because either may hold fewer than ten buttons, or
            // none when its row was not found.
            if (i < musicSteps.Length)
            {
                Listen(musicSteps[i], () => SettingsMgr.Instance.MusicVolume = volume);
            }
            if (i < soundSteps.Length)
            {
                Listen(soundSteps[i], () =>
                {
                    SettingsMgr.Instance.SoundVolume = volume;
                    // A clink at the new level, so the player hears what was chosen.
                    SoundMgr.Instance.PlaySound(Content.Audio.SoundBank.Coin);
                });
            }
        }
        // The first opening runs before the controls are found; show the settings now.
        Refresh();
    }

    /// <summary>
    /// Settings may have changed since the window was last drawn, so they are read again on
    /// opening.
    /// </summary>
    public override void OnPreOpen() => Refresh();

    /// <summary>Shows the settings as they are now.</summary>
    public void Refresh()
    {
        var s = SettingsMgr.Instance;
        Toggle(btnMusic, s.OpenMusic);
        Toggle(btnSound, s.OpenSound);
        Toggle(btnVibrate, s.OpenVirate);
        Toggle(btnFullscreen, s.Fullscreen);
        Volume(musicSteps, s.MusicVolume, s.OpenMusic);
        Volume(soundSteps, s.SoundVolume, s.OpenSound);
        if (btnNotation != null)
        {
            var scientific = s.Notation == NumberNotation.Scientific;
            var image = btnNotation.GetComponent<UIImage>()!;
            image.Color = Choice;
            image.OutlineColor = Choice.Scaled(0.6f);
            // The label writes one sample amount, 1.5 million, in the notation now in use, not the
            // one a click would choose.
            Label(btnNotation, scientific ? "1.50e6" : "1.5M");
        }
        if (txtFolder != null)
        {
            txtFolder.Text = FolderPath();
        }
    }

    /// <summary>The folder the save and logs live in.</summary>
    public static string FolderPath() => PreferenceStore.Current.Folder ?? "(not saved: no data folder)";

    private void CopyFolder()
    {
        Clipboard.SetText(FolderPath());
        ShopMgr.ShowMsgTip(Copied);
    }

    /// <summary>
    /// Searches below Rows by row name, since the rows share child names such as Toggle; a missing
    /// node or component gives null.
    /// </summary>
    private Button? Find(string path) => Node.FindDeep("Rows")?.Find(path)?.GetComponent<Button>();

    /// <summary>
    /// Collects the buttons directly under a row's Volume node in child order. That order decides
    /// the volume: the third button found sets 0.3. Children without a Button are passed over, so
    /// they do not shift the count.
    /// </summary>
    private Button[] Steps(string row)
    {
        var bar = Node.FindDeep("Rows")?.Find(row + "/Volume");
        if (bar == null)
        {
            return Array.Empty<Button>();
        }
        var list = new List<Button>();
        foreach (var child in bar.Children)
        {
            if (child.GetComponent<Button>() is { } b)
            {
                list.Add(b);
            }
        }
        return list.ToArray();
    }

    /// <summary>
    /// Wires a click to a change followed by a redraw; a null button is ignored.
    /// </summary>
    private void Listen(Button? button, Action change)
    {
        button?.onClick.AddListener(() =>
        {
            // Must come before Refresh, which would otherwise draw the old value.
            change();
            Refresh();
        });
    }

    private static void Toggle(Button? button, bool on)
    {
        if (button == null)
        {
            return;
        }
        // A toggle that was found must carry a UIImage on the same node, or this throws on the
        // next line.
        var image = button.GetComponent<UIImage>()!;
        image.Color = on ? On : Off;
        image.OutlineColor = image.Color.Scaled(0.6f);
        Label(button, on ? "ON" : "OFF");
    }

    private static void Volume(Button[] steps, float volume, bool on)
    {
        // Rounds to the nearest step, so a stored volume between steps still shows: 0.34 lights
        // three buttons and 0.36 lights four.
        var lit = (int)MathF.Round(volume * VolumeSteps);
        for (var i = 0; i < steps.Length; i++)
        {
            var color = i < lit ? StepOn : StepOff;
            // With the channel off, lit and unlit steps are both darkened but stay distinct, so
            // the kept volume can still be read.
            steps[i].GetComponent<UIImage>()!.Color = on ? color : color.Scaled(0.6f);
        }
    }

    private static void Label(Button button, string text)
    {
        var label = button.Node.Find("Text")?.GetComponent<UIText>();
        // Refresh runs after each change, so a text that already matches is not assigned again.
        if (label != null && label.Text != text)
        {
            label.Text = text;
        }
    }

    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        // A copy must not draw on or listen to the original's controls; InitCtrl looks up its own.
        btnMusic = btnSound = btnVibrate = btnNotation = btnFullscreen = btnCopy = btnClose = null;
        txtFolder = null;
        // Empty arrays rather than null, because Refresh passes them to Volume, which reads their
        // length unchecked.
        musicSteps = Array.Empty<Button>();
        soundSteps = Array.Empty<Button>();
    }
}
