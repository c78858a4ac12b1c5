/*
 * Wires the bottom bar's buttons and the broadcast messages to the class's click and refresh
 * methods. The constructor runs InitHandlers once, which only builds the click table and the
 * subscriptions; OnOpen attaches both and OnClose takes both off again, so the two calls must
 * alternate. The portal button is left out of the table because the constructor wires it for good.
 */
using Snowcatch.Core;
using Snowcatch.Sim;

namespace Snowcatch.UI;

/// <summary>The bottom bar's button and message wiring, attached on opening and removed on closing.</summary>
public sealed partial class BottomPanelProxy
{
    private Subscriptions subscriptions = null!;

    // The bar's buttons and what each does, added on opening and taken away on closing.
    private (Engine.UI.Button? Button, Action Click)[] clicks = Array.Empty<(Engine.UI.Button?, Action)>();

    /// <summary>
    /// WorldChange is listed again in InitHandlers for the world buttons, so one such message
    /// refreshes both the achievement badge and those buttons.
    /// </summary>
    private static readonly SendType[] AchievementMessages =
    {
        SendType.WorldChange, SendType.AchievementProfitChange, SendType.AchievementCanComplete,
    };

    private void InitHandlers()
    {
        // Runs after the constructor's lookups, since the table copies the button references; a
        // button missing from the template stays in it as null and is skipped on opening and
        // closing.
        clicks = new (Engine.UI.Button?, Action)[]
        {
            (btnPre, OnPreClick), (btnNext, OnNextClick), (btnShop, OnShopClick), (btnMission, OnMissionClick),
            (btnUpgrade, OnUpgradeClick), (btnAchievement, OnAchievementClick), (btnCollect, OnBtnCollectClick),
        };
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
                    // The new ground has its own coin store; if it holds exactly the amount
                    // already shown, the text is left alone.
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
        // Messages sent while the bar was closed were not handled here, so the badges and world
        // buttons are read afresh.
        Refresh();
        foreach (var (button, click) in clicks)
        {
            button?.onClick.AddListener(click);
        }
        subscriptions.Register();
        SettingsMgr.Instance.NotationChanged += OnNotationChanged;
    }

    public void OnClose()
    {
        foreach (var (button, click) in clicks)
        {
            button?.onClick.RemoveListener(click);
        }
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
