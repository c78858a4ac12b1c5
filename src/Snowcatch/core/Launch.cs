using System.Collections;
using System.Globalization;
using Snowcatch.Ads;
using Snowcatch.Content.Audio;
using Snowcatch.Controls;
using Snowcatch.Data;
using Snowcatch.Economy;
using Snowcatch.Engine.Audio;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Storage;
using Snowcatch.Engine.Timing;
using Snowcatch.Platform;
using Snowcatch.Sim;
using Snowcatch.UI;
using Snowcatch.View;

namespace Snowcatch.Core;

/// <summary>
/// The boot component: brings the game up in a fixed order, drives the per-frame loop and
/// saves every 30 seconds of play, on quit and on focus loss.
/// </summary>
public sealed class Launch : SingletonMonoBehavior<Launch>
{
    public const string Version = "1.2.2";

    /// <summary>Calendar seconds between two automatic saves, so a crash or a kill loses at most this much.</summary>
    public const float AUTO_SAVE_SECONDS = 30f;

    /// <summary>Calendar time of the last automatic save, in Unix milliseconds; 0 before the first frame.</summary>
    private long lastAutoSave;

    public override void Awake()
    {
        _Instance = this;
        SaveInterrupted = false;
        Log.Info(" Launch Awake Begin......");
        Log.Info(" Factory Version:" + Version);
        var culture = CultureInfo.GetCultureInfo("en-US");
        CultureInfo.DefaultThreadCurrentCulture = culture;
        CultureInfo.DefaultThreadCurrentUICulture = culture;
        CultureInfo.CurrentCulture = culture;
        CultureInfo.CurrentUICulture = culture;
        if (Node.GetComponent<CoDelegator>() == null)
        {
            Node.AddComponent<CoDelegator>();
        }
        if (Node.GetComponent<SoundMgr>() == null)
        {
            Node.AddComponent<SoundMgr>();
        }
        if (Node.GetComponent<CameraShake>() == null)
        {
            Node.AddComponent<CameraShake>();
        }
        if (Node.GetComponent<SettingsKeys>() == null)
        {
            Node.AddComponent<SettingsKeys>();
        }
        if (Node.GetComponent<BackupClock>() == null)
        {
            Node.AddComponent<BackupClock>();
        }
        // Screen sleep and vertical sync belong to the desktop host; the boot node is never unloaded.
    }

    public override void Start() => CoDelegator.StartRoutine(InitClient());

    /// <summary>The boot routine: loading state, tables, managers, view, then the main state.</summary>
    public IEnumerator InitClient()
    {
        RefDataMgr.Instance.InitBasic();
        GameStateMgr.Instance.SwitchState(GameState.Loading);
        // The first frame shows the loading screen alone, so the window has its first picture
        // without waiting for the rest; the sound device, the ads' start, the tables (read
        // synchronously) and the managers follow in the next frame, after the frame loop (play
        // clock) has run once. Nothing sounds before the managers are up.
        yield return null;
        AudioDevice.Open();
        // On a phone the privacy consent flow ends in this call; the desktop asks nothing.
        AdManager.Instance.Init();
        yield return CoDelegator.StartRoutine(RefDataMgr.Instance.Init());
        if (!TryStartPlay())
        {
            yield break;
        }
        // A damaged save, a restored backup or the last run's crash is told on screen as well as in the log.
        // Nobody watches a headless run: it prints the notice, and leaves the crash note for a window.
        var shown = !Engine.Hosting.Application.SkipsPresentation;
        if (StartNotices.Compose(PreferenceStore.Current, shown) is { } notice)
        {
            if (shown)
            {
                MsgTipWindow.Instance?.ShowTip(notice, Array.Empty<object>());
            }
            else
            {
                Log.Warning(notice);
            }
        }
    }

    /// <summary>The line on the loading screen when the game cannot be brought up; the reason follows.</summary>
    public const string StartFailed = "Snowcatch could not start: ";

    /// <summary>
    /// Brings up the managers and the view and enters the main state. A failure (tables damaged
    /// past what the game can mend) is logged with its stack and said on the loading screen, so
    /// the player is never left watching a loading bar that will not end.
    /// </summary>
    private bool TryStartPlay()
    {
        try
        {
            InitLogic();
            InitView();
            GameStateMgr.Instance.SwitchState(GameState.Main);
            return true;
        }
        catch (Exception e)
        {
            ErrorBoundary.Report(this, nameof(InitClient), e);
            var tables = TableDamage.Names.Count > 0 ? " The damaged tables: " + string.Join(", ", TableDamage.Names) + "." : "";
            LoadingWindow.Instance?.ShowFailure(StartFailed + e.Message + "." + tables + " The log in the data folder says more.");
            return false;
        }
    }

    /// <summary>Initialises the managers in their fixed order; each later manager joins at its number.</summary>
    public void InitLogic()
    {
        AstarMgr.Instance.Init(); // 1
        SettingsMgr.Instance.Init(); // 2
        ObjectPool.Instance.Init(); // 3
        BattleMgr.Instance.Init(); // 4
        GradeMgr.Instance.Init(); // 5
        CurrencyMgr.Instance.Init(); // 6
        MissionMgr.Instance.InitList(); // 7
        MissionMgr.Instance.InitMsg();
        CEOMgr.Instance.Init(); // 8
        UpgradeMgr.Instance.Init(); // 9
        UpgradeMgr.Instance.InitMsg();
        AchievementMgr.Instance.Init(); // 10
        BoostMgr.Instance.Init(); // 11
        ShopMgr.Instance.Init(); // 12
        SpinMgr.Instance.Init(); // 13
        OfflineMgr.Instance.Init(); // 14
        FactoryMgr.Instance.Init(); // 15
        RateMgr.Instance.Init(); // 16
        TimeMgr.Instance.Init(); // 17
        TipMgr.Instance.Init(); // 18
        PlayerInputMgr.Instance.Init(); // 19
        PathMgr.Instance.Init(); // 20
        // Lifetime statistics count after every other handler of a message has run.
        StatsMgr.Instance.Init();
        // Each manager mended what it read; a float no one reads (an old key, an edited file) is mended here.
        LocalSave.MendNonFiniteFloats(PreferenceStore.Current);
    }

    /// <summary>Builds the view of the current factory (the factory views join here).</summary>
    public void InitView()
    {
        SceneCamera.Ensure();
        FactoryViewMgr.Instance.Init();
        SoundCues.Instance.Init();
        SoundMgr.Instance.PlayMusic(SoundBank.Music);
    }

    /// <summary>Advances the current factory's view after all simulation of the frame.</summary>
    public void UpdateView()
    {
        FactoryViewMgr.Instance.Update();
    }

    /// <summary>True while a save runs, and after one that threw before it finished.</summary>
    public static bool SaveInterrupted { get; private set; }

    /// <summary>
    /// Raises <see cref="SendType.SaveGame"/> so managers write pending values, then flushes the
    /// store. A handler that throws is logged and skipped: the rest of the game still reaches the disk.
    /// </summary>
    public void SaveData()
    {
        SaveInterrupted = true;
        Send.SendMsgToEach(SendType.SaveGame);
        var saved = LocalSave.SaveAll();
        SaveInterrupted = false;
        if (saved)
        {
            Log.Info("Progress saved");
        }
    }

    // Per frame: no allocation.
    public override void Update()
    {
        // Saving only on quit and focus loss would lose everything since the last focus loss to
        // a crash or a killed process. Calendar seconds are counted, not frame time: a paused game
        // still saves, and a headless run playing hours a second does not sync the disk for each
        // simulated half minute. A clock set back starts the count again rather than stopping it.
        var now = WallClock.Current.UnixMilliseconds;
        if (lastAutoSave == 0 || now < lastAutoSave)
        {
            lastAutoSave = now;
        }
        if (now - lastAutoSave >= AUTO_SAVE_SECONDS * 1000f)
        {
            lastAutoSave = now;
            // Each autosave of a running game also stands as the moment of leaving: after a crash or
            // a kill the next start pays only the time since here, not the whole session played.
            if (BattleMgr.Instance.state == BattleState.Game)
            {
                OfflineMgr.Instance.OnPause(true);
            }
            SaveData();
        }
        TimeMgr.Instance.Update(); // 1, in every state, also while tables load
        if (BattleMgr.Instance.state != BattleState.Game)
        {
            return;
        }
        FactoryMgr.Instance.Update(); // 3
        BoostMgr.Instance.Update(); // 4
        TipMgr.Instance.Update(); // 5
        StatsMgr.Instance.Update();
        PlayerInputMgr.Instance.Update(); // 6
        UpdateView();
    }

    public override void OnApplicationQuit()
    {
        // Stamped only once play runs: a quit while loading must not swallow the absence before it, never paid.
        if (BattleMgr.Instance.state == BattleState.Game)
        {
            OfflineMgr.Instance.SettleOpenOffer();
            OfflineMgr.Instance.OnPause(true);
        }
        SaveData();
    }

    /// <summary>
    /// Losing focus saves. It is not leaving: the desktop game keeps running unfocused or
    /// minimised and earns on the ground, so regaining focus pays nothing; the save only stamps
    /// the moment, so that a crash or a kill while away pays just the time since it.
    /// </summary>
    public override void OnApplicationFocus(bool focus)
    {
        if (focus)
        {
            return;
        }
        if (BattleMgr.Instance.state == BattleState.Game)
        {
            OfflineMgr.Instance.OnPause(true);
        }
        SaveData();
    }
}
