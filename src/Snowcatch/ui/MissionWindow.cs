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
    private BroadcastCallBack onValueChange;
    private BroadcastCallBack onComplete;
    private RectTransform? content;

    public MissionWindow()
    {
        onValueChange = _ => Refresh();
        onComplete = OnMissionComplete;
    }

    // A window is a copy of its template: it gets its own rows and handlers bound to itself.
    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        rows = new();
        onValueChange = _ => Refresh();
        onComplete = OnMissionComplete;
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

    public override void InitMsg()
    {
        Send.RegisterMsg(SendType.MissionValueChange, onValueChange);
        Send.RegisterMsg(SendType.MissionComplete, onComplete);
    }

    public override void ClearMsg()
    {
        Send.UnregisterMsg(SendType.MissionValueChange, onValueChange);
        Send.UnregisterMsg(SendType.MissionComplete, onComplete);
    }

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

    private void OnMissionComplete(object[] objs)
    {
        var index = objs.Length > 0 && objs[0] is int i ? i : -1;
        foreach (var row in rows)
        {
            if (row.Info != null && row.Info.MissionIndex == index)
            {
                row.Slide(Refresh);
            }
        }
    }
}
