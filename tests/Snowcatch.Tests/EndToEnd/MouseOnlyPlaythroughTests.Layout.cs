using Snowcatch.Content;
using Snowcatch.Data;
using Snowcatch.Economy;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;
using Snowcatch.Sim;
using Snowcatch.Tests.Support;
using Snowcatch.UI;
using Snowcatch.View;

namespace Snowcatch.Tests.EndToEnd;

public sealed partial class MouseOnlyPlaythroughTests
{
    /// <summary>Where the drag that brings holes 3 to 5 into view starts and ends: down the bare snow left of the ice.</summary>
    private static readonly (int X, int Y) DragFrom = (250, 260);
    private static readonly (int X, int Y) DragTo = (250, 560);

    /// <summary>Every control the player clicks, placed by a headless game led through the same states at the same window size.</summary>
    private static Dictionary<string, (int X, int Y)> Layout(out Dictionary<int, int> spinDiamonds, out NewHoleWindowLook newHole)
    {
        var at = new Dictionary<string, (int X, int Y)>();
        using var twin = new LayoutTwin();
        var hole1 = LayoutTwin.Scene("HoleUI_1", "Lock/btnUpgrade")!.GetComponent<Button>()!;
        at["hole1"] = LayoutTwin.Pixel(hole1);
        twin.Press(hole1);
        twin.RunUntil(() => NewFishWindow.Instance is { hasOpen: true }, 3000);
        twin.Frames(30);
        var ok = NewFishWindow.Instance!.Node.FindDeep("OK")!.GetComponent<Button>()!;
        at["newFishOk"] = LayoutTwin.Pixel(ok);
        newHole = NewHoleWindowLook.Of(NewFishWindow.Instance!);
        twin.Press(ok);
        var main = MainWindow.Instance!;
        var bottom = main.bottomPanelProxy!;
        twin.RunUntil(() => bottom.btnCollect!.Node.ActiveInHierarchy, 6000);
        twin.Frames(30);
        at["collect"] = LayoutTwin.Pixel(bottom.btnCollect!);
        at["research"] = LayoutTwin.Pixel(bottom.btnUpgrade!);
        at["missions"] = LayoutTwin.Pixel(bottom.btnMission!);
        at["ceo"] = LayoutTwin.Pixel(main.topPanelProxy!.ceoPanelProxy!.btnCEO!);
        at["spin"] = LayoutTwin.Pixel(main.topPanelProxy!.btnSpin!);
        at["settings"] = LayoutTwin.Pixel(main.Node.Find("Root/Bottom/BtnSettings")!);
        var panel = FactoryViewMgr.Instance.CurrentFactoryView!.FloorViews.Values.First().FloorUI.ItemGO;
        var tip = panel.Find("up/Canvas/upTip")!;
        // The bubble shows once the next level is affordable.
        for (var i = 0; i < 60 && !tip.ActiveInHierarchy; i++)
        {
            twin.Press(bottom.btnCollect!, 300);
        }
        at["floorTip"] = LayoutTwin.Pixel(tip);
        twin.Press(tip.GetComponent<Button>()!);
        at["floorUp"] = LayoutTwin.Pixel(panel.Find("up/Canvas/upgrade/btnUp")!);
        var snow = Snowcatch.Engine.Rendering.Camera.Main!.WorldToScreenPoint(new System.Numerics.Vector3(GroundLayout.FieldMinX + 3f, GroundLayout.GroundY, GroundLayout.FirstHoleZ));
        at["snow"] = ((int)snow.X, (int)snow.Y);
        twin.Tap(at["snow"]);
        var hole2 = LayoutTwin.Scene("HoleUI_2", "Lock/btnUpgrade")!;
        at["hole2"] = LayoutTwin.Pixel(hole2);
        Pay(FactoryMgr.Instance.GetCurrentFactory()!.GetLastFloor(false)!);
        twin.Press(hole2.GetComponent<Button>()!);
        Answer(twin, ok);
        HolesThreeToFive(twin, at, ok);

        WindowMgr.Instance.OpenWindow(nameof(UpgradeWindow));
        twin.Frames(30);
        at["researchBuy"] = LayoutTwin.Pixel(UpgradeWindow.Instance!.Rows[0].Row.Action);
        UpgradeWindow.Instance!.CloseWindow();
        WindowMgr.Instance.OpenWindow(nameof(CEOWindow));
        twin.Frames(30);
        at["hire"] = LayoutTwin.Pixel(CEOWindow.Instance!.HireRow!.Action);
        CEOWindow.Instance!.CloseWindow();
        WindowMgr.Instance.OpenWindow(nameof(SpinWindow));
        twin.Frames(30);
        at["spinGo"] = LayoutTwin.Pixel(SpinWindow.Instance!.Node.Find("Body/BtnSpin")!);
        twin.Press(SpinWindow.Instance!.Node.Find("Body/BtnSpin")!.GetComponent<Button>()!);
        var card = AdBreakWindow.Instance;
        at["adClose"] = card?.Node.Find("BtnClose") is { } close ? LayoutTwin.Pixel(close) : (0, 0);
        twin.Frames(600);
        SpinWindow.Instance!.CloseWindow();
        twin.Frames(30);
        WindowMgr.Instance.OpenWindow(nameof(SettingsWindow));
        twin.Frames(30);
        at["music"] = LayoutTwin.Pixel(SettingsWindow.Instance!.btnMusic!);
        SettingsWindow.Instance!.CloseWindow();
        twin.Frames(30);

        // The return after an hour away: the offline window's plain collect button.
        OfflineMgr.Instance.OnPause(true);
        OfflineMgr.Instance.OfflineDate -= 3600;
        OfflineMgr.Instance.OnPause(false);
        twin.Frames(30);
        at["offlineCollect"] = LayoutTwin.Pixel(OfflineWindow.Instance!.Node.Find("Body/BtnCollect")!);
        // The diamonds each segment of the wheel pays.
        spinDiamonds = RefSpin.cacheMap.Values.ToDictionary(s => s.Index, s => s.RewardType == RewardType.Diamond ? s.Value : 0);
        return at;
    }

    /// <summary>
    /// The view dragged up the ice, hole 2's panel opened by a tap on its hole and set to buy ten
    /// levels a click, then for holes 3 to 5 the permit, the ad break's skip and the second
    /// payment; and the mission window's buttons once the first mission is done. Every button is
    /// checked to be the first thing under its pixel, with every upgrade bubble up.
    /// </summary>
    private static void HolesThreeToFive(LayoutTwin twin, Dictionary<string, (int X, int Y)> at, Button ok)
    {
        Assert.False(ToolMgr.Instance.ScenePosOnUI(new System.Numerics.Vector2(DragFrom.X, DragFrom.Y)), "the drag starts on the interface");
        var view = FactoryViewMgr.Instance.CurrentFactoryView!;
        // The real test finds hole 3's permit panel before and after the drag to check where the view went.
        at["permitBeforeDrag"] = LayoutTwin.Pixel(view.FactoryUI.btnBuilding!.Node);
        twin.Drag(DragFrom, DragTo);
        var ground = FactoryMgr.Instance.GetCurrentFactory()!;
        var second = view.GetFloorViewWithInfo(ground.GetFloorInfoFromID(2))!;
        var hole = Snowcatch.Engine.Rendering.Camera.Main!.WorldToScreenPoint(second.Ground.Position);
        at["hole2Ground"] = ((int)hole.X, (int)hole.Y);
        twin.Tap(at["hole2Ground"]);
        Assert.True(second.FloorUI.isOpen, "a tap on hole 2 opens its panel");
        Reachable(twin, at, "bulk2", second.FloorUI.ItemGO.Find("up/Canvas/upgrade/btnBulk")!);
        Reachable(twin, at, "up2", second.FloorUI.ItemGO.Find("up/Canvas/upgrade/btnUp")!);
        var permit = view.FactoryUI;
        for (var n = 3; n <= 5; n++)
        {
            var floor = ground.GetFloorInfoFromID(n)!;
            Reachable(twin, at, "up2", second.FloorUI.ItemGO.Find("up/Canvas/upgrade/btnUp")!);
            Reachable(twin, at, "permit" + n, permit.btnBuilding!.Node);
            if (n == 3)
            {
                Assert.False(ToolMgr.Instance.ScenePosOnUI(new System.Numerics.Vector2(DragFrom.X, at["permit3"].Y)), "a drag that makes good the first starts on the interface");
            }
            Pay(floor);
            twin.Press(permit.btnBuilding!);
            Assert.Equal(FloorState.WaitCutDown, floor.State);
            Reachable(twin, at, "ad" + n, permit.btnAD!.Node);
            // The network has a break again once its cooldown after the last one is over; a short
            // wait may end first, and then there is nothing left to skip.
            twin.RunUntil(() => Snowcatch.Ads.AdManager.Instance.IsRewardADReady(FactoryUI.SkipPlacement) || floor.State != FloorState.WaitCutDown, 60 * 60 * 5);
            if (floor.State == FloorState.WaitCutDown)
            {
                twin.Press(permit.btnAD!);
            }
            twin.RunUntil(() => floor.State == FloorState.CompleteCutDown && AdBreakWindow.Instance is not { hasOpen: true }, 900);
            twin.Frames(60);
            Reachable(twin, at, "hole" + n, LayoutTwin.Scene("HoleUI_" + n, "Lock/btnUpgrade")!);
            Pay(floor);
            twin.Press(LayoutTwin.Scene("HoleUI_" + n, "Lock/btnUpgrade")!.GetComponent<Button>()!);
            Assert.Equal(FloorState.Unlock, floor.State);
            Answer(twin, ok);
        }
        twin.Press(MainWindow.Instance!.bottomPanelProxy!.btnMission!);
        var missions = MissionWindow.Instance!;
        Assert.True(missions.Rows[0].Info!.CanComplete(), "hole 5 finishes the first mission");
        Reachable(twin, at, "missionCollect", missions.Rows[0].Row.Action.Node);
        Reachable(twin, at, "missionClose", missions.Node.Find("Body/TitleBar/Close")!);
        missions.CloseWindow();
        twin.Frames(30);
    }

    /// <summary>Records the pixel of <paramref name="node"/> and checks that a click there reaches it even with every upgrade bubble up.</summary>
    private static void Reachable(LayoutTwin twin, Dictionary<string, (int X, int Y)> at, string name, Node node)
    {
        var gold = CurrencyMgr.Instance.Gold;
        CurrencyMgr.Instance.Gold = 1e15;
        twin.Frames(10);
        var pixel = LayoutTwin.Pixel(node);
        Assert.True(at.TryAdd(name, pixel) || at[name] == pixel, name + " moved from " + at[name] + " to " + pixel);
        Assert.True(node.ActiveInHierarchy, name + " is not on show");
        Assert.True(LayoutTwin.Reaches(node, at[name]), name + " at " + at[name] + " lies under another control: " + NodePath(UISystem.HitTest(UIScale.ScreenToUI(new System.Numerics.Vector2(at[name].X, at[name].Y)))?.Node));
        CurrencyMgr.Instance.Gold = gold;
        twin.Frames(10);
    }

    private static string NodePath(Node? n) => n == null ? "" : NodePath(n.Parent) + "/" + n.Name;

    /// <summary>Exactly the gold for the next payment of <paramref name="floor"/>, as the player's collecting would bring.</summary>
    private static void Pay(FloorInfo floor) => CurrencyMgr.Instance.Gold = floor.GetUnlockCost();

    /// <summary>The new hole's window answered with its button, and its digger given the time to finish.</summary>
    private static void Answer(LayoutTwin twin, Button ok)
    {
        twin.RunUntil(() => NewFishWindow.Instance is { hasOpen: true }, 3000);
        twin.Press(ok);
        twin.RunUntil(() => AdBreakWindow.Instance is not { hasOpen: true } && FactoryMgr.Instance.GetCurrentFactory()!.InUnlockFloorInfos.Count == 0, 6000);
    }
}
