using Snowcatch.Core;
using Snowcatch.Sim;

namespace Snowcatch.UI;

/// <summary>The bottom bar's button and message wiring, attached on opening and removed on closing.</summary>
public sealed partial class BottomPanelProxy
{
    private Subscriptions subscriptions = null!;

    private static readonly SendType[] AchievementMessages =
    {
        SendType.WorldChange, SendType.AchievementProfitChange, SendType.AchievementCanComplete,
    };

    private void InitHandlers()
    {
        BroadcastCallBack worldButtons = _ => RefreshWorldBtn();
        subscriptions = new Subscriptions(AchievementMessages
            .Select(type => (type, (BroadcastCallBack)(_ => RefreshAchievement())))
            .Concat(new (SendType, BroadcastCallBack)[]
            {
                (SendType.MissionTip, _ => RefreshMissionTip()),
                (SendType.FloorUnlock, worldButtons),
                // A world change or a portal left also changes which world buttons apply.
                (SendType.WorldChange, worldButtons),
                (SendType.HidePortal, worldButtons),
                (SendType.RefreshNewWorld, worldButtons),
                (SendType.FactoryChange, _ =>
                {
                    RefreshFactoryCoin();
                    RefreshWorldBtn();
                    Send.SendMsg(SendType.ShowTopPanel);
                }),
                (SendType.UnlockAllView, _ =>
                {
                    ShowBtn(true);
                    Refresh();
                }),
                (SendType.FactoryCoinChange, _ => RefreshFactoryCoin()),
            })
            .ToArray());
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
        subscriptions.Register();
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
        subscriptions.Unregister();
        SettingsMgr.Instance.NotationChanged -= OnNotationChanged;
    }

    private void OnPreClick() => FactoryMgr.Instance.EnterPreWorld();

    private void OnNextClick() => FactoryMgr.Instance.EnterNextWorld();

    private void OnShopClick() => WindowOpener.Open(ShopWindowName);

    private void OnMissionClick() => WindowOpener.Open(MissionWindowName);

    private void OnUpgradeClick() => WindowOpener.Open(UpgradeWindowName);

    private void OnAchievementClick() => WindowOpener.Open(AchievementWindowName);
}
