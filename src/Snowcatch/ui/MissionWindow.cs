using Snowcatch.Content;
using Snowcatch.Content.Windows;
using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Economy;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;

namespace Snowcatch.UI;

/// <summary>
/// The mission window: one row per mission slot holding a mission, with its text, progress bar,
/// diamond reward and a collect button that works only once the mission is done. Collecting
/// flies the diamonds out, slides the row away, and slides it back in with the slot's new mission.
/// </summary>
public sealed class MissionWindow : BaseWindowWrapper<MissionWindow>
{
    /// <summary>Seconds the row takes to slide out, and again to slide back in.</summary>
    public const float SlideSeconds = 0.5f;

    private List<MissionRowView> rows = new();
    private RectTransform? content;

    // A window is a copy of its template: it gets its own rows.
    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        rows = new();
    }

    public IReadOnlyList<MissionRowView> Rows => rows;

    public override void InitCtrl()
    {
        Node.Find("Body/TitleBar/Close")!.GetComponent<Button>()!.onClick.AddListener(CloseWindow);
        content = WindowChrome.ListContent(Node.Find("Body/List")!.GetComponent<ScrollView>()!);
    }

    public override void OnPreOpen()
    {
        foreach (var row in rows)
        {
            row.StopSlide();
        }
        Refresh();
    }

    protected override Subscriptions Messages() =>
        new((SendType.MissionValueChange, _ => Refresh()), Msg.MissionComplete.On(OnMissionComplete));

    /// <summary>Shows every slot that holds a mission; a row in the middle of its slide keeps its old picture until it is out.</summary>
    public void Refresh()
    {
        if (content == null)
        {
            return;
        }
        var slots = MissionMgr.Instance.CurMissionList;
        while (rows.Count < slots.Count)
        {
            rows.Add(new MissionRowView(MissionWindowTemplate.BuildRow(content.Node, "Row" + rows.Count)));
        }
        for (var i = 0; i < rows.Count; i++)
        {
            var info = i < slots.Count ? slots[i] : null;
            var shown = info != null && info.MissionType != MissionType.Null;
            if (!rows[i].Sliding)
            {
                rows[i].Cell.SetActive(shown);
                if (shown)
                {
                    rows[i].Show(info!);
                }
            }
        }
    }

    private void OnMissionComplete(int index)
    {
        foreach (var row in rows)
        {
            if (row.Info != null && row.Info.MissionIndex == index)
            {
                row.Slide(Refresh);
            }
        }
    }
}
