using System.Globalization;
using Snowcatch.Core;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;
using Snowcatch.Sim;

namespace Snowcatch.UI;

/// <summary>
/// The ground strip of the main screen: where the player is ("Frozen Lakes · ground 2 of 5") and
/// the buttons to the previous and the next ground of the world. Each button shows exactly when
/// its step exists; a press raises <see cref="SendType.NextFactory"/> or
/// <see cref="SendType.PreFactory"/>, and the ground view steps behind the curtain. The next
/// button's badge says that the next ground's first hole can be paid for. At the portal the strip
/// steps aside, as the top panel does.
/// </summary>
public sealed class GroundNavProxy
{
    /// <summary>The strip's text: the world's name, the ground's place in it and the world's count of grounds.</summary>
    public const string PlaceFormat = "{0} · ground {1} of {2}";

    public readonly Node ItemGO;
    public readonly Button? btnNextFactory;
    public readonly Button? btnPreFactory;
    public readonly UIText? txtFactoryName;
    public readonly Node? nextTip;

    private readonly Subscriptions subscriptions;

    public GroundNavProxy(Node node)
    {
        ItemGO = node;
        btnNextFactory = UiFind.Button(node, "btnNextFactory");
        btnPreFactory = UiFind.Button(node, "btnPreFactory");
        txtFactoryName = UiFind.Text(node, "txtFactoryName");
        nextTip = UiFind.Node(node, "btnNextFactory/tip");
        BroadcastCallBack refresh = _ => Refresh();
        subscriptions = new Subscriptions(
            (SendType.FactoryChange, refresh),
            (SendType.WorldChange, refresh),
            (SendType.FloorUnlock, refresh),
            (SendType.UnlockAllView, refresh),
            (SendType.HidePortal, refresh),
            (SendType.HideTopPanel, refresh),
            (SendType.GoldChange, _ => RefreshBadge()));
    }

    public void OnOpen()
    {
        btnNextFactory?.onClick.AddListener(OnNextClick);
        btnPreFactory?.onClick.AddListener(OnPreClick);
        subscriptions.Register();
        Refresh();
    }

    public void OnClose()
    {
        btnNextFactory?.onClick.RemoveListener(OnNextClick);
        btnPreFactory?.onClick.RemoveListener(OnPreClick);
        subscriptions.Unregister();
    }

    /// <summary>The strip's text and which buttons apply; hidden while the portal is shown.</summary>
    public void Refresh()
    {
        var mgr = FactoryMgr.Instance;
        UiFind.Show(ItemGO, !mgr.InPortal);
        UiFind.Show(btnNextFactory?.Node, mgr.IsShowNextFactory());
        UiFind.Show(btnPreFactory?.Node, mgr.IsShowPreFactory());
        UiFind.SetText(txtFactoryName, PlaceText());
        RefreshBadge();
    }

    /// <summary>The badge: the next ground is not opened yet and its first hole can be paid for now. Per call: no allocation.</summary>
    public void RefreshBadge()
    {
        var mgr = FactoryMgr.Instance;
        var next = mgr.IsShowNextFactory() ? mgr.GetNextFactory(true) : null;
        var affordable = next != null && !next.IsUnlock() && next.GetLastFloor(false) is { } first && first.CanUnlock();
        UiFind.Show(nextTip, affordable);
    }

    /// <summary>"Frozen Lakes · ground 2 of 5"; without a world row, the ground's number alone.</summary>
    public static string PlaceText()
    {
        var mgr = FactoryMgr.Instance;
        var world = mgr.RefWorld;
        var inv = CultureInfo.InvariantCulture;
        if (world == null)
        {
            return string.Format(inv, "Ground {0}", mgr.CurFactoryID);
        }
        return string.Format(inv, PlaceFormat, world.WorldName, mgr.CurFactoryID - world.StartFactory + 1, mgr.GetPointCount());
    }

    private static void OnNextClick() => Send.SendMsg(SendType.NextFactory);

    private static void OnPreClick() => Send.SendMsg(SendType.PreFactory);
}
