using Snowcatch.Economy;
using Snowcatch.Engine.UI;
using Snowcatch.Sim;
using Snowcatch.Tests.Support;
using Snowcatch.UI;
using Snowcatch.View;

namespace Snowcatch.Tests.Ground;

public sealed class UnlockPanelOrderTests
{
    /// <summary>
    /// Hole 2's panel, open, reaches over the place of hole 3's "New hole" button in the opening
    /// view: the button that opens the next hole stays the one a click there reaches, and the
    /// open panel's own upgrade button stays clickable beside it.
    /// </summary>
    [Fact]
    public void AnOpenFloorPanelLeavesTheNextHolesButtonClickable()
    {
        using var twin = new LayoutTwin();
        var ground = FactoryMgr.Instance.GetCurrentFactory()!;
        var view = FactoryViewMgr.Instance.CurrentFactoryView!;
        for (var id = 1; id <= 2; id++)
        {
            var floor = ground.GetFloorInfoFromID(id)!;
            CurrencyMgr.Instance.Gold = floor.GetUnlockCost();
            Assert.True(floor.TryUnlock(false, false));
        }
        var third = ground.GetFloorInfoFromID(3)!;
        CurrencyMgr.Instance.Gold = third.GetUnlockCost();
        Assert.False(third.TryUnlock(false, false), "the permit starts the wait");
        CurrencyMgr.Instance.Diamond = third.GetSkipUnlockTimeCost();
        view.FactoryUI.OnSkipClick();
        Assert.Equal(FloorState.CompleteCutDown, third.State);
        WindowMgr.Instance.CloseWindow(nameof(NewFishWindow));
        twin.RunUntil(() => ground.InUnlockFloorInfos.Count == 0, 6000);
        var panel = view.GetFloorViewWithInfo(ground.GetFloorInfoFromID(2))!.FloorUI;
        panel.open();
        twin.Frames(30);

        var next = LayoutTwin.Scene("HoleUI_3", "Lock/btnUpgrade")!;
        var up = panel.ItemGO.Find("up/Canvas/upgrade/btnUp")!;
        var card = panel.ItemGO.Find("up/Canvas/upgrade/Card")!.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(next.ActiveInHierarchy);
        Assert.True(card.Contains(next.GetComponent<RectTransform>()!.ScreenRect.Center), "the open panel reaches over the next hole's button");
        Assert.True(LayoutTwin.Reaches(next, LayoutTwin.Pixel(next)), "the next hole's button lies under the open panel");
        Assert.True(LayoutTwin.Reaches(up, LayoutTwin.Pixel(up)), "the open panel's upgrade button lies under the next hole's panel");
    }
}
