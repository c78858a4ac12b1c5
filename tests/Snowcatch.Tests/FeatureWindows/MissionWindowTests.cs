/*
 * Checks the mission window's rows against MissionMgr's current missions, then collects a finished
 * one and follows its row through the slide. Window row and mission slot share an index. The save
 * is prepared before the boot so that slot 0 can be collected from the start while slot 1 cannot.
 * The second test also listens to the game's messages, which shows the order in which a collection
 * announces itself.
 */
using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Economy;
using Snowcatch.Engine.UI;
using Snowcatch.Sim;
using Snowcatch.UI;
using static Snowcatch.Tests.FeatureWindows.FeatureWindowGame;

namespace Snowcatch.Tests.FeatureWindows;

public sealed class MissionWindowTests : IDisposable
{
    // The first fixed mission (dig hole 5 at ground 1) is already passed in this save: hole 7 is dug.
    private readonly FeatureWindowGame play = new(() => LocalSave.SetString("ReachFloor_1", "7"));

    public void Dispose() => play.Dispose();

    [Fact]
    public void RowsShowTheMissionsAndOnlyADoneMissionCanBeCollected()
    {
        var window = play.Open<MissionWindow>();
        var slots = MissionMgr.Instance.CurMissionList;
        // The window may hold more row objects than missions, so the cells on show are counted,
        // not the rows.
        Assert.Equal(3, window.Rows.Count(r => r.Cell.ActiveSelf));
        for (var i = 0; i < 3; i++)
        {
            var row = window.Rows[i];
            Assert.Equal(slots[i].GetShowDesc(), row.Row.Name.Text);
            Assert.Equal(slots[i].Reward.ToString(System.Globalization.CultureInfo.InvariantCulture), row.Row.Level.Text);
            Assert.Equal(slots[i].GetProgress(), row.Row.Node.Find("Bar/Fill")!.GetComponent<UIImage>()!.FillAmount);
            Assert.Equal(slots[i].CanComplete(), row.Row.Action.Interactable);
        }
        Assert.Equal("Dig hole 5 at ground 1", window.Rows[0].Row.Name.Text);
        Assert.True(window.Rows[0].Row.Action.Interactable);
        // Progress past the goal reads as the goal reached, not as more than it.
        Assert.Equal("5 / 5", window.Rows[0].Row.Node.Find("Bar/Label")!.GetComponent<UIText>()!.Text);
        Assert.False(window.Rows[1].Row.Action.Interactable);

        var diamonds = Diamond;
        // A click on an unfinished mission must pay nothing and leave the slot on data id 2.
        play.Click(window.Rows[1].Row.Action);
        Assert.Equal(diamonds, Diamond);
        Assert.Equal(2, slots[1].DataID);
    }

    [Fact]
    public void CollectingFliesTheDiamondsSlidesTheRowOutAndBackWithTheNewMission()
    {
        var window = play.Open<MissionWindow>();
        var row = window.Rows[0];
        var diamonds = Diamond;
        // Read before the click, because collecting replaces the mission in the slot.
        var reward = MissionMgr.Instance.CurMissionList[0].Reward;
        Assert.True(reward > 0);
        var events = new List<string>();
        // The handlers are registered after the window is open and before the click, so the list
        // holds what the collection sends, in order.
        Send.RegisterMsg(SendType.ShowFlyCoin, a => events.Add("fly " + a[0] + " " + a[2]));
        Send.RegisterMsg(SendType.MissionComplete, a => events.Add("complete " + a[0]));

        play.Click(row.Row.Action);
        // The flying diamonds are announced before the completion, and the trailing 0 is the
        // slot's index. The reward is already in the balance while the row is still sliding.
        Assert.Equal(new[] { "fly " + CurrencyType.Diamond + " " + reward, "complete 0" }, events);
        Assert.Equal(diamonds + reward, Diamond);
        Assert.True(row.Sliding);
        // The old picture slides out; a click meanwhile does nothing.
        Assert.Equal("Dig hole 5 at ground 1", row.Row.Name.Text);
        play.Click(row.Row.Action);
        // Still two events: the second click on the sliding row did not collect again.
        Assert.Equal(2, events.Count);

        // Enough frames for the row to go out and come back; X at 0 then means it stands in its
        // resting place.
        play.Game.Host.RunFrames(70);
        Assert.False(row.Sliding);
        Assert.Equal(0f, row.Row.Node.LocalPosition.X);
        // Looked up again after the slide, so the row is compared with the mission that now fills
        // the slot.
        var slot = MissionMgr.Instance.CurMissionList[0];
        Assert.NotEqual(MissionType.Null, slot.MissionType);
        Assert.Equal(slot.GetShowDesc(), row.Row.Name.Text);
        Assert.Equal(slot.CanComplete(), row.Row.Action.Interactable);
    }
}
