using Snowcatch.Core;
using Snowcatch.Sim;

namespace Snowcatch.UI;

/// <summary>The bottom bar's button and message wiring, attached on opening and removed on closing.</summary>
public sealed partial class BottomPanelProxy
{
    private BroadcastCallBack onAchievement = null!;
    private BroadcastCallBack onMissionTip = null!;
    private BroadcastCallBack onFloorUnlock = null!;
    private BroadcastCallBack onFactoryChange = null!;
    private BroadcastCallBack onUnlockAll = null!;
    private BroadcastCallBack onFactoryCoin = null!;

    private static readonly SendType[] AchievementMessages =
    {
        SendType.WorldChange, SendType.AchievementProfitChange, SendType.AchievementCanComplete,
    };

    private void InitHandlers()
    {
        onAchievement = _ => RefreshAchievement();
        onMissionTip = _ => RefreshMissionTip();
        onFloorUnlock = _ => RefreshWorldBtn();
        onFactoryChange = _ =>
        {
            RefreshFactoryCoin();
            RefreshWorldBtn();
            Send.SendMsg(SendType.ShowTopPanel);
        };
        onUnlockAll = _ =>
        {
            ShowBtn(true);
            Refresh();
        };
        onFactoryCoin = _ => RefreshFactoryCoin();
    }

    public void OnOpen()
    {
        Refresh();
        btnPre?.onClick.AddListener(OnPreClick);
        btnNext?.onClick.AddListener(OnNextClick);
        btnShop?.onClick.AddListener(OnShopClick);
        btnMission?.onClick.AddListener(OnMissionClick);
        btnUpgrade?.onClick.AddListener(OnUpgradeClick);
        btnAchievement?.onClick.AddListener(OnAchievementClick);
        btnCollect?.onClick.AddListener(OnBtnCollectClick);
        foreach (var type in AchievementMessages)
        {
            Send.RegisterMsg(type, onAchievement);
        }
        Send.RegisterMsg(SendType.MissionTip, onMissionTip);
        Send.RegisterMsg(SendType.FloorUnlock, onFloorUnlock);
        // A world change or a portal left also changes which world buttons apply.
        Send.RegisterMsg(SendType.WorldChange, onFloorUnlock);
        Send.RegisterMsg(SendType.HidePortal, onFloorUnlock);
        Send.RegisterMsg(SendType.RefreshNewWorld, onFloorUnlock);
        Send.RegisterMsg(SendType.FactoryChange, onFactoryChange);
        Send.RegisterMsg(SendType.UnlockAllView, onUnlockAll);
        Send.RegisterMsg(SendType.FactoryCoinChange, onFactoryCoin);
        SettingsMgr.Instance.NotationChanged += OnNotationChanged;
    }

    public void OnClose()
    {
        btnPre?.onClick.RemoveListener(OnPreClick);
        btnNext?.onClick.RemoveListener(OnNextClick);
        btnShop?.onClick.RemoveListener(OnShopClick);
        btnMission?.onClick.RemoveListener(OnMissionClick);
        btnUpgrade?.onClick.RemoveListener(OnUpgradeClick);
        btnAchievement?.onClick.RemoveListener(OnAchievementClick);
        btnCollect?.onClick.RemoveListener(OnBtnCollectClick);
        foreach (var type in AchievementMessages)
        {
            Send.UnregisterMsg(type, onAchievement);
        }
        Send.UnregisterMsg(SendType.MissionTip, onMissionTip);
        Send.UnregisterMsg(SendType.FloorUnlock, onFloorUnlock);
        Send.UnregisterMsg(SendType.WorldChange, onFloorUnlock);
        Send.UnregisterMsg(SendType.HidePortal, onFloorUnlock);
        Send.UnregisterMsg(SendType.RefreshNewWorld, onFloorUnlock);
        Send.UnregisterMsg(SendType.FactoryChange, onFactoryChange);
        Send.UnregisterMsg(SendType.UnlockAllView, onUnlockAll);
        Send.UnregisterMsg(SendType.FactoryCoinChange, onFactoryCoin);
        SettingsMgr.Instance.NotationChanged -= OnNotationChanged;
    }

    private void OnPreClick() => FactoryMgr.Instance.EnterPreWorld();

    private void OnNextClick() => FactoryMgr.Instance.EnterNextWorld();

    private void OnShopClick() => WindowOpener.Open(ShopWindowName);

    private void OnMissionClick() => WindowOpener.Open(MissionWindowName);

    private void OnUpgradeClick() => WindowOpener.Open(UpgradeWindowName);

    private void OnAchievementClick() => WindowOpener.Open(AchievementWindowName);
}
