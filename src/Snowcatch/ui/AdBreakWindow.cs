using System.Globalization;
using Snowcatch.Ads;
using Snowcatch.Content;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.Sprites;
using Snowcatch.Engine.Timing;
using Snowcatch.Engine.UI;
using Snowcatch.Platform;

namespace Snowcatch.UI;

/// <summary>
/// The desktop ad break on screen while the desktop ads network shows one: a card for one of the
/// game's features, the seconds left in a progress ring, and one button. A rewarded break says
/// that only watching to the end earns the reward; its button closes it early and forfeits.
/// An interstitial's button ("Continue") dismisses it at once. After a watched rewarded break
/// the card says the reward is earned for a moment before it goes. Everything runs on real
/// time, so a paused or slowed game does not hold the break, and the full-screen backdrop takes
/// every click, so nothing behind it reacts.
/// </summary>
public sealed class AdBreakWindow : BaseWindowWrapper<AdBreakWindow>
{
    public const string REWARDED_HEADER = "REWARDED BREAK";
    public const string INTERSTITIAL_HEADER = "AD BREAK";
    public const string REWARDED_STATUS = "Watch to the end to earn your reward";
    public const string REWARDED_HINT = "Closing now forfeits the reward.";
    public const string INTERSTITIAL_STATUS = "The game goes on when the countdown ends";
    public const string INTERSTITIAL_HINT = "Or continue right away.";
    public const string EARNED_STATUS = "Reward earned!";
    public const string EARNED_HINT = "It is on its way to you.";
    public const string CLOSE_LABEL = "Close · no reward";
    public const string CONTINUE_LABEL = "Continue";

    /// <summary>The waiting key of an interstitial break asked for while a pop-up was still on screen.</summary>
    public const string InterstitialKey = "Interstitial";

    /// <summary>Real seconds the "Reward earned!" card stays after a watched break.</summary>
    public const float EARNED_HOLD = 1.2f;

    private static readonly (string Icon, string Title, string Line)[] Features =
    {
        ("guide_research", "Research lab", "Every upgrade you research makes every hole in the world earn more."),
        ("guide_spin", "Lucky wheel", "Spin for cash and diamonds. Every turn is a new chance!"),
        ("guide_shop", "Boosts", "Multiply every catch up to a thousand times while a boost runs."),
        ("guide_mission", "Missions", "Finish the mission board's goals and collect diamonds."),
        ("guide_achievement", "Achievements", "Big catches earn a lasting profit bonus for the whole world."),
        ("guide_golditem", "Treasure chests", "Now and then a chest comes up with the catch. Sell it for a pile of cash."),
    };

    private static int nextFeature;

    private UIText? header;
    private UIImage? headerBack;
    private Button? button;
    private UIText? buttonText;
    private UIImage? icon;
    private UIText? title;
    private UIText? line;
    private UIImage? ring;
    private UIText? count;
    private UIText? status;
    private UIText? hint;
    private AdKind kind;
    private int shownSeconds = -1;
    private bool earned;
    private float earnedLeft;

    /// <summary>True while the card says the reward was earned.</summary>
    public bool ShowsEarned => earned;

    public override void InitCtrl()
    {
        headerBack = Node.Find("Header")?.GetComponent<UIImage>();
        header = Node.Find("Header/Text")?.GetComponent<UIText>();
        button = Node.Find("BtnClose")?.GetComponent<Button>();
        buttonText = Node.Find("BtnClose/Text")?.GetComponent<UIText>();
        icon = Node.Find("Card/Icon")?.GetComponent<UIImage>();
        title = Node.Find("Card/Title")?.GetComponent<UIText>();
        line = Node.Find("Card/Line")?.GetComponent<UIText>();
        ring = Node.Find("Ring/Fill")?.GetComponent<UIImage>();
        count = Node.Find("Ring/Count")?.GetComponent<UIText>();
        status = Node.Find("Status")?.GetComponent<UIText>();
        hint = Node.Find("Hint")?.GetComponent<UIText>();
        button?.onClick.AddListener(OnButton);
    }

    private static DesktopAdsHandler? Network => AdManager.Instance.AdsHandler as DesktopAdsHandler;

    public override void OnPreOpen()
    {
        var feature = Features[nextFeature % Features.Length];
        nextFeature++;
        if (icon != null)
        {
            icon.Sprite = SpriteRegistry.Current.Get(IconPainters.Atlas, feature.Icon);
        }
        SetText(title, feature.Title);
        SetText(line, feature.Line);
        kind = AdKind.None;
        earned = false;
        shownSeconds = -1;
        if (Network is { Showing: not AdKind.None } network)
        {
            kind = network.Showing;
            ShowKind();
            ShowCountdown(network.SecondsLeft, 1f - network.SecondsLeft / AdSettings.AdDuration);
        }
    }

    public override void InitMsg()
    {
        if (Network is { } network)
        {
            network.RewardEarned += OnRewardEarned;
        }
    }

    public override void ClearMsg()
    {
        if (Network is { } network)
        {
            network.RewardEarned -= OnRewardEarned;
        }
    }

    private void OnRewardEarned()
    {
        earned = true;
        earnedLeft = EARNED_HOLD;
    }

    /// <summary>Esc and the window manager's closing act as the card's button.</summary>
    public override void CloseWindow() => OnButton();

    private void OnButton()
    {
        if (earned)
        {
            WindowMgr.Instance.CloseWindow(WindowName);
            return;
        }
        Network?.CloseEarly();
        Refresh();
    }

    // Per frame: no allocation; texts change only when the break's kind or whole seconds change.
    public override void Update()
    {
        if (hasOpen)
        {
            Refresh();
        }
    }

    private void Refresh()
    {
        var network = Network;
        var showing = network?.Showing ?? AdKind.None;
        if (showing != AdKind.None)
        {
            earned = false;
            if (showing != kind)
            {
                kind = showing;
                ShowKind();
            }
            var left = network!.SecondsLeft;
            ShowCountdown(left, 1f - left / AdSettings.AdDuration);
            return;
        }
        if (earned)
        {
            if (kind != AdKind.None)
            {
                kind = AdKind.None;
                SetText(status, EARNED_STATUS);
                SetText(hint, EARNED_HINT);
                SetText(buttonText, CONTINUE_LABEL);
                if (status != null)
                {
                    status.Color = Palette.Green;
                }
                ShowCountdown(0f, 1f);
            }
            earnedLeft -= Time.UnscaledDeltaTime;
            if (earnedLeft > 0f)
            {
                return;
            }
        }
        kind = AdKind.None;
        if (hasOpen)
        {
            WindowMgr.Instance.CloseWindow(WindowName);
        }
    }

    private void ShowKind()
    {
        var rewarded = kind == AdKind.Rewarded;
        SetText(header, rewarded ? REWARDED_HEADER : INTERSTITIAL_HEADER);
        SetText(status, rewarded ? REWARDED_STATUS : INTERSTITIAL_STATUS);
        SetText(hint, rewarded ? REWARDED_HINT : INTERSTITIAL_HINT);
        SetText(buttonText, rewarded ? CLOSE_LABEL : CONTINUE_LABEL);
        if (status != null)
        {
            status.Color = Palette.Snow;
        }
        if (headerBack != null)
        {
            headerBack.Color = rewarded ? Palette.Gold : Palette.Ice;
        }
        if (button != null && button.GetComponent<UIImage>() is { } back)
        {
            back.Color = rewarded ? Palette.PanelLight : Palette.Orange;
        }
    }

    private void ShowCountdown(float secondsLeft, float progress)
    {
        if (ring != null)
        {
            ring.FillAmount = Math.Clamp(progress, 0f, 1f);
        }
        var whole = (int)MathF.Ceiling(MathF.Max(0f, secondsLeft));
        if (whole != shownSeconds)
        {
            shownSeconds = whole;
            SetText(count, whole.ToString(CultureInfo.InvariantCulture));
        }
    }

    private static void SetText(UIText? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
