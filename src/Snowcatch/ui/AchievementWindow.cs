/*
 * Shows the current world's achievements as a list of reusable rows and lets the player collect
 * those whose goal is reached. Refresh copies the manager's list into shown and pairs it with rows
 * by index; opening the window, the two achievement messages and a collect all go through it.
 * Between refreshes, Update only moves the progress of the visible rows. InitCtrl must have found
 * the nodes first, since Refresh does nothing without the list content. Collecting raises the
 * completion panel, and no further collect is accepted until that panel is hidden.
 */
using System.Globalization;
using Snowcatch.Ads;
using Snowcatch.Content;
using Snowcatch.Content.Windows;
using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Economy;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;
using Snowcatch.Sim;

namespace Snowcatch.UI;

/// <summary>
/// The achievement window: the current world's achievements with their progress. A reached goal
/// is collected with its button, which completes it (its profit factor joins the world's) and
/// shows the completion panel; the panel's OK hides it and asks for an interstitial break.
/// </summary>
public sealed class AchievementWindow : BaseWindowWrapper<AchievementWindow>
{
    /// <summary>
    /// Grows to the longest list shown so far and never shrinks, so it can hold more entries than
    /// shown; row i displays shown[i].
    /// </summary>
    private List<(WindowRow Row, UIImage Fill, UIText Label)> rows = new();
    private List<AchievementData> shown = new();
    private RectTransform? content;
    private UIText? total;
    private Node? panel;
    private UIText? panelReward;

    // A window is a copy of its template: it gets its own lists.
    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        rows = new();
        shown = new();
    }

    public IReadOnlyList<(WindowRow Row, UIImage Fill, UIText Label)> Rows => rows;

    /// <summary>The completion panel is up.</summary>
    public bool PanelShown => panel != null && panel.ActiveSelf;

    public override void InitCtrl()
    {
        Node.Find("Body/TitleBar/Close")!.GetComponent<Button>()!.onClick.AddListener(CloseWindow);
        content = WindowChrome.ListContent(Node.Find("Body/List")!.GetComponent<ScrollView>()!);
        total = Node.Find("Body/Total")!.GetComponent<UIText>();
        panel = Node.Find("Body/Complete");
        panelReward = Node.Find("Body/Complete/Card/Reward")!.GetComponent<UIText>();
        Node.Find("Body/Complete/Card/BtnOK")!.GetComponent<Button>()!.onClick.AddListener(OnPanelOk);
    }

    public override void OnPreOpen()
    {
        // A panel left up from an earlier opening would make OnCollect ignore every button, so it
        // is hidden first.
        panel?.SetActive(false);
        Refresh();
    }

    protected override Subscriptions Messages()
    {
        BroadcastCallBack refresh = _ => Refresh();
        return new Subscriptions((SendType.AchievementCanComplete, refresh), (SendType.AchievementProfitChange, refresh));
    }

    public override void Update()
    {
        // Fish counts rise with every catch but are only announced at the goal; while open the
        // rows follow them, a text being rebuilt only when its number changed.
        if (hasOpen)
        {
            for (var i = 0; i < shown.Count && i < rows.Count; i++)
            {
                ShowProgress(rows[i], shown[i], force: false);
            }
        }
    }

    public void Refresh()
    {
        if (content == null)
        {
            return;
        }
        shown.Clear();
        shown.AddRange(AchievementMgr.Instance.GetDataList());
        while (rows.Count < shown.Count)
        {
            // Each pass has its own index for the click handler to capture. The handler looks up
            // shown[index] when clicked, so a reused row collects whichever achievement it
            // displays then.
            var index = rows.Count;
            var row = AchievementWindowTemplate.BuildRow(content.Node, "Row" + index);
            row.Action.onClick.AddListener(() => OnCollect(index));
            rows.Add((row, row.Node.Find("Bar/Fill")!.GetComponent<UIImage>()!, row.Node.Find("Bar/Label")!.GetComponent<UIText>()!));
        }
        for (var i = 0; i < rows.Count; i++)
        {
            // With 5 rows built and 3 achievements, rows 3 and 4 are hidden and keep their old
            // content.
            var visible = i < shown.Count;
            rows[i].Row.Node.SetActive(visible);
            if (visible)
            {
                ShowRow(rows[i], shown[i]);
            }
        }
        var world = FactoryMgr.Instance.CurWorldID;
        var profit = AchievementMgr.Instance.GetProfit(world);
        // A factor of 1 means no bonus yet and shows the hint instead; 1.256 reads "X1.26" and 2
        // reads "X2".
        WindowRow.Set(total!, profit > 1f ? "Profit from achievements: X" + profit.ToString("0.##", CultureInfo.InvariantCulture) : "Catch fish to reach the goals and raise this world's profit.");
    }

    private static void ShowRow((WindowRow Row, UIImage Fill, UIText Label) view, AchievementData data)
    {
        var row = view.Row;
        WindowChrome.SetIcon(row.Icon, "coin_34");
        WindowRow.Set(row.Name, data.GetDesc());
        WindowRow.Set(row.Detail, data.GetRewardText());
        var state = data.State;
        // The button is present for the whole Doing state; ShowProgress decides whether it can be
        // pressed.
        row.Action.Node.SetActive(state == AchievementState.Doing);
        row.Node.Find("Done")!.SetActive(state == AchievementState.Complete);
        row.Node.Find("Missed")!.SetActive(state == AchievementState.Skip);
        // Forced because a reused row may have the same fill as before while its label belongs to
        // another achievement.
        ShowProgress(view, data, force: true);
    }

    // Per frame while open: no allocation unless a number changed.
    private static void ShowProgress((WindowRow Row, UIImage Fill, UIText Label) view, AchievementData data, bool force)
    {
        var progress = Math.Clamp(data.GetProgress(), 0f, 1f);
        // The clamped value is compared, so past the goal the fill stays at 1 and the label is
        // left alone until a forced call.
        if (force || view.Fill.FillAmount != progress)
        {
            view.Fill.FillAmount = progress;
            WindowRow.Set(view.Label, data.GetProgressText());
        }
        var reached = data.CanComplete();
        if (force || view.Row.Action.Interactable != reached)
        {
            WindowChrome.SetAffordable(view.Row.Action, view.Row.Price, reached, Palette.Green);
            // Set after SetAffordable so that this colour is the one that stays, reached or not.
            view.Row.Price.Color = Palette.Snow;
        }
    }

    private void OnCollect(int index)
    {
        // The list may have become shorter since the row was built.
        if (index >= shown.Count || PanelShown)
        {
            return;
        }
        var data = shown[index];
        if (!data.CanComplete())
        {
            return;
        }
        data.Complete();
        WindowRow.Set(panelReward!, data.GetRewardText());
        panel!.SetActive(true);
        panel.SetAsLastSibling();
        // Runs after Complete, so the row swaps its button for the mark of its new state and the
        // total is read again.
        Refresh();
    }

    private void OnPanelOk()
    {
        panel?.SetActive(false);
        WindowMgr.Instance.WhenClear(AdBreakWindow.InterstitialKey, AdManager.Instance.ShowInterstitialAD);
    }
}
