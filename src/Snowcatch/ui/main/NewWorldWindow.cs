using Snowcatch.Core;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;
using Snowcatch.Sim;

namespace Snowcatch.UI;

/// <summary>
/// The portal: one point per ground of the world, ticked when complete, and the enter button,
/// greyed until every ground is complete. Closing it without entering leaves the portal.
/// </summary>
public sealed class NewWorldWindow : BaseWindowWrapper<NewWorldWindow>
{
    /// <summary>The call to complete the grounds, with their count and the next world's name as its grounds are signed.</summary>
    public const string DescFormat = "COMPLETE {0} GROUNDS\nTO ENTER\n{1}!";

    public UIText? txtDesc;
    public Button? btnEnter;
    public UIImage? imgUnActive;
    public Node? pointTemplate;
    public List<NewWorldPoint> pointList = new();
    public Button? btnClose;

    private BroadcastCallBack? onRefresh;

    public override void InitCtrl()
    {
        txtDesc = UiFind.Text(Node, "Root/TopBG/Text");
        btnEnter = UiFind.Button(Node, "Root/TopBG/btnEnter");
        imgUnActive = UiFind.Image(Node, "Root/TopBG/btnEnter/unactive");
        pointTemplate = UiFind.Node(Node, "Root/TopBG/point/pointBg");
        btnClose = UiFind.Button(Node, "Root/TopBG/TitleBar/Close");
        pointTemplate?.SetActive(false);
        // Enter presses the enter button while this window is the one on top.
        if (btnEnter?.GetComponent<KeyShortcut>() is { } enterKey)
        {
            enterKey.Window = this;
        }
        onRefresh = RefreshNewWorld;
    }

    public override void InitMsg()
    {
        btnEnter?.onClick.AddListener(OnEnterClick);
        btnClose?.onClick.AddListener(OnCloseClick);
        Send.RegisterMsg(SendType.RefreshNewWorld, onRefresh!);
    }

    public override void ClearMsg()
    {
        btnEnter?.onClick.RemoveListener(OnEnterClick);
        btnClose?.onClick.RemoveListener(OnCloseClick);
        Send.UnregisterMsg(SendType.RefreshNewWorld, onRefresh!);
    }

    public override void OnPreOpen() => RefreshPoint();

    public void RefreshNewWorld(object[] args) => RefreshPoint();

    public void RefreshPoint()
    {
        var mgr = FactoryMgr.Instance;
        var n = mgr.GetPointCount();
        var done = 0;
        for (var i = 0; i < n; i++)
        {
            if (i >= pointList.Count)
            {
                if (pointTemplate == null)
                {
                    break;
                }
                var copy = pointTemplate.Clone(pointTemplate.Parent);
                copy.Name = "point" + i;
                pointList.Add(new NewWorldPoint(copy));
            }
            if (mgr.IsFactoryInfoComplete(i))
            {
                pointList[i].Show(true);
                done++;
            }
            else
            {
                pointList[i].Show(false);
            }
        }
        for (var i = n; i < pointList.Count; i++)
        {
            pointList[i].Clear();
        }
        UiFind.SetText(txtDesc, string.Format(System.Globalization.CultureInfo.InvariantCulture, DescFormat, n, NextWorldName()));
        UiFind.Show(imgUnActive?.Node, done < n);
    }

    /// <summary>The next world's name from the world table, in capitals; a plain phrase when the table has no next world.</summary>
    private static string NextWorldName() =>
        Data.RefWorld.cacheMap.TryGetValue(FactoryMgr.Instance.CurWorldID + 1, out var next) && next.WorldName.Length > 0
            ? next.WorldName.ToUpperInvariant()
            : "THE NEXT WORLD";

    /// <summary>Enters the next world once every ground is complete; while the cover is on, nothing.</summary>
    public void OnEnterClick()
    {
        if (imgUnActive != null && imgUnActive.Node.ActiveSelf)
        {
            return;
        }
        Send.SendMsg(SendType.HidePortal);
        FactoryMgr.Instance.EnterNextWorld();
        CloseWindow();
    }

    /// <summary>Esc leaves the portal, as the window's × does.</summary>
    public override bool AnswerEscape()
    {
        OnCloseClick();
        return true;
    }

    /// <summary>Leaves the portal without entering: the ground view goes back and the top panel returns.</summary>
    public void OnCloseClick()
    {
        Send.SendMsg(SendType.HidePortal);
        CloseWindow();
    }

    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        // A clone needs its own list, or it would share point objects with the window it was
        // copied from.
        pointList = new List<NewWorldPoint>();
    }
}
