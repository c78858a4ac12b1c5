using System.Numerics;
using Snowcatch.Content.Ground;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;
using Snowcatch.Sim;
using Snowcatch.UI;

namespace Snowcatch.Tests.Ground;

/// <summary>
/// The pointer resting on each button of a hole's panel and of the next hole's card shows the
/// tooltip naming it, reached through the same hit testing as a click (nothing drawn over it).
/// </summary>
public sealed class FloorPanelTooltipTests
{
    [Fact]
    public void EveryButtonOfAHolesPanelNamesItselfOnAHover()
    {
        using var world = new GroundWorld(5);
        CurrencyMgr.Instance.Gold = 1e9;
        world.Game.Host.RunFrames(10);
        var panel = world.FloorView(0).FloorUI;
        Hover(world, panel.Tip!, FloorPanelTemplate.OpenTip);
        Hover(world, world.View.FactoryUI.BtnUnlock!.Node, UnlockPanelTemplates.NewHoleTip);

        panel.open();
        world.Game.Host.RunFrames(10);
        Hover(world, panel.ItemGO.Find("up/Canvas/upgrade/btnUp")!, FloorPanelTemplate.UpgradeTip);
        Hover(world, panel.ItemGO.Find("up/Canvas/upgrade/btnBulk")!, BulkBuyTemplate.ToggleTip);
    }

    [Fact]
    public void ThePrestigeButtonAndThePermitNameThemselvesOnAHover()
    {
        using var world = new GroundWorld(25, 1);
        var panel = world.FloorView(0).FloorUI;
        panel.open();
        world.Game.Host.RunFrames(10);
        Hover(world, panel.ItemGO.Find("up/Canvas/upgrade/btnUp/btnReset")!, FloorPanelTemplate.PrestigeTip);
        panel.Close();
        world.Game.Host.RunFrames(10);
        Hover(world, world.View.FactoryUI.btnBuilding!.Node, UnlockPanelTemplates.PermitTip);
    }

    private static void Hover(GroundWorld world, Node node, string tip)
    {
        Assert.True(node.ActiveInHierarchy, node.Name + " is on show");
        var tooltip = TooltipView.Ensure();
        var at = node.GetComponent<RectTransform>()!.ScreenRect.Center * UIScale.Factor;
        // Off it first, so the rest on it is a fresh one.
        world.Game.Host.Input.MovePointer(Vector2.One);
        world.Game.Host.RunFrames(5);
        world.Game.Host.Input.MovePointer(at);
        world.Game.Host.RunFrames(40);
        Assert.Equal(tip, tooltip.Shown?.Text);
    }
}
