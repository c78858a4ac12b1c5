using Snowcatch.Core;
using Snowcatch.Sim;

namespace Snowcatch.UI;

/// <summary>
/// The main screen over the ground: the top panel, the ground strip, the bottom bar and the flying reward. A new
/// game shows neither panel's buttons until the grounds earn something; once shown they stay.
/// </summary>
public sealed class MainWindow : BaseWindowWrapper<MainWindow>
{
    public bool isShowBtn;
    public TopPanelProxy? topPanelProxy;
    public FlyRewardProxy? flyRewardProxy;
    public BottomPanelProxy? bottomPanelProxy;
    public GroundNavProxy? groundNavProxy;

    private BroadcastCallBack? onFloorUnlock;

    public override void InitCtrl()
    {
        if (UiFind.Node(Node, "Root/FlyReward") is { } fly)
        {
            flyRewardProxy = new FlyRewardProxy(fly);
        }
        if (UiFind.Node(Node, "Root/Top") is { } top)
        {
            topPanelProxy = new TopPanelProxy(top);
        }
        if (UiFind.Node(Node, "Root/Bottom") is { } bottom)
        {
            bottomPanelProxy = new BottomPanelProxy(bottom);
        }
        if (UiFind.Node(Node, "Root/Ground") is { } ground)
        {
            groundNavProxy = new GroundNavProxy(ground);
        }
        onFloorUnlock = OnFloorUnlock;
        // F10 is the settings keys' own; the gear only opens the window.
        UiFind.Node(Node, "Root/Bottom/BtnSettings")?.GetComponent<Engine.UI.Button>()?.onClick.AddListener(() => WindowMgr.Instance.OpenWindow<SettingsWindow>());
        TooltipView.Ensure();
    }

    public override void OnPreOpen() => ShowBtn();

    /// <summary>Reveals the panels' buttons the first time the grounds have income; never hides them again.</summary>
    public void ShowBtn()
    {
        if (isShowBtn)
        {
            return;
        }
        isShowBtn = FactoryMgr.Instance.HasIncome();
        topPanelProxy?.ShowBtn(isShowBtn);
        bottomPanelProxy?.ShowBtn(isShowBtn);
    }

    public void OnFloorUnlock(object[] args) => ShowBtn();

    public override void OnOpen()
    {
        topPanelProxy?.OnOpen();
        bottomPanelProxy?.OnOpen();
        groundNavProxy?.OnOpen();
        flyRewardProxy?.OnOpen();
    }

    public override void OnClose()
    {
        topPanelProxy?.OnClose();
        bottomPanelProxy?.OnClose();
        groundNavProxy?.OnClose();
        flyRewardProxy?.OnClose();
        base.OnClose();
    }

    public override void InitMsg() => Send.RegisterMsg(SendType.FloorUnlock, onFloorUnlock!);

    public override void ClearMsg() => Send.UnregisterMsg(SendType.FloorUnlock, onFloorUnlock!);

    // Per frame: no allocation.
    public override void Update()
    {
        flyRewardProxy?.Update();
        topPanelProxy?.Update();
    }

    protected override void OnCloned(Engine.Scene.Component original)
    {
        base.OnCloned(original);
        isShowBtn = false;
        topPanelProxy = null;
        flyRewardProxy = null;
        bottomPanelProxy = null;
        groundNavProxy = null;
        onFloorUnlock = null;
    }
}
