/*
 * Tests of the digger's view from walking in, through digging, to its removal. Dig puts the digger
 * in the simulation, and the view follows either from AddUnlockingView on a shown stage or from
 * showing the stage later. Stepping the stage advances both, and the tests compare the model,
 * marker and snow effects with the state in InUnlockFloorInfo. The trail runs backwards: spline
 * position 1.0 is where he enters and 0.0 is the hole.
 */
using System.Numerics;
using Snowcatch.Sim;
using Snowcatch.View;
using Kind = Snowcatch.Sim.InUnlockState.BaseStateEnum;

namespace Snowcatch.Tests.Units;

public sealed class DiggerViewTests
{
    /// <summary>A digger for the hole at <paramref name="position"/>, as building the floor starts one.</summary>
    private static InUnlockFloorInfo Dig(UnitStage stage, int position)
    {
        // Trail and trail length are both looked up by the floor's index, so they must stay a
        // matching pair.
        var floor = stage.World.Floor(position);
        var index = floor.GetFloorIndex();
        var info = new InUnlockFloorInfo(floor.RefFloor.FloorID, PathMgr.Instance.DigtrailLenght[index], PathMgr.Instance.DigTrails[index]);
        // Only the simulation learns of the digger here; a stage already shown needs
        // AddUnlockingView as well.
        stage.Factory.InUnlockFloorInfos.Add(info);
        return info;
    }

    [Theory]
    [InlineData(3)]
    [InlineData(10)]
    public void TheSlotsDiggerWalksInFacingTheWayHeGoesAndItsMarkerShowsTheSlotNumber(int position)
    {
        using var stage = new UnitStage();
        stage.Show();
        var info = Dig(stage, position);
        stage.Diggers.AddUnlockingView(info);
        var view = stage.Diggers.inUnlockFloorViews.Single();

        Assert.Equal("Char_" + position + "(Clone)", view.CharModel!.Name);
        // Shovel and fish hook stay hidden on the walk; the shovel appears once digging starts.
        Assert.False(view.Shovel!.ActiveSelf);
        Assert.False(view.CharModel.FindDeep("FishHook")!.ActiveSelf);
        var marks = view.InUnlockHoleUI!.Find("mark")!;
        Assert.Equal(new[] { position.ToString() }, marks.Children.Where(c => c.ActiveSelf).Select(c => c.Name));
        Assert.False(view.InUnlockHoleUI.Find("Lock")!.ActiveSelf);
        // Panels count from zero and positions from one, so position 3 uses panel 2.
        Assert.Equal(stage.GetHolePanel(position - 1)!.Position, view.InUnlockHoleUI.Position);

        // Taken before any step, to be compared below with the entry end of the trail.
        var start = view.CharTr!.Position;
        stage.Step();
        stage.Step();
        // The direction of travel is the difference across one step; a dot product above 0.9
        // allows about 26 degrees between it and his facing.
        var before = view.CharTr.Position;
        stage.Step();
        var step = view.CharTr.Position - before;
        Assert.True(Vector3.Dot(Vector3.Normalize(step), view.CharTr.Forward) > 0.9f, "the digger faces the way he walks");
        Assert.Equal(1f, view.animator!.Speed, 2);
        Assert.Equal(info.spline!.EvaluatePosition(1.0), start);
    }

    [Fact]
    public void DiggingThrowsSnowAtEachStrikeAndTheViewLeavesInTheFrameTheDigEnds()
    {
        using var stage = new UnitStage();
        stage.Show();
        var first = Dig(stage, 1);
        stage.Diggers.AddUnlockingView(first);
        // A second digger works at the same time, to show that one finishing leaves the other
        // alone.
        var second = Dig(stage, 2);
        stage.Diggers.AddUnlockingView(second);
        var view = stage.Diggers.inUnlockFloorViews[0];
        Assert.NotSame(stage.Diggers.inUnlockFloorViews[1].CharModel, view.CharModel);

        // The simulation enters digging and the view starts its animation separately, so both are
        // awaited.
        stage.StepUntil(() => first.StateKind == Kind.Digging && view.HasStartAnim);
        Assert.True(view.Shovel!.ActiveSelf);
        Assert.Equal(Vector3.Zero, view.CharTr!.Position - first.spline!.EvaluatePosition(0.0));
        var maxSnow = 0;
        var strikes = 0;
        var wasSnow = 0;
        var at = view.CharTr.Position;
        // The condition also samples each step: a rise in live snow bursts at this digger's spot
        // counts as strikes, and the view must be listed until the very frame isOver turns true.
        stage.StepUntil(() =>
        {
            var snow = UnitStage.ActiveCount("FX_DigSnow", at);
            strikes += snow > wasSnow ? snow - wasSnow : 0;
            wasSnow = snow;
            maxSnow = Math.Max(maxSnow, snow);
            if (first.isOver)
            {
                Assert.DoesNotContain(view, stage.Diggers.inUnlockFloorViews);
                return true;
            }
            Assert.Contains(view, stage.Diggers.inUnlockFloorViews);
            return false;
        }, mul: 1f);

        // 7 seconds of digging at 1.3 s a stroke, the first thrown 0.82 s in; a burst lasts 4 s.
        Assert.Equal(5, strikes);
        // Strikes fall at 0.82, 2.12, 3.42, 4.72 and 6.02 s; the next, at 7.32 s, is too late. The
        // first burst lives until 4.82 s, so from 4.72 s four overlap.
        Assert.Equal(4, maxSnow);
        Assert.Equal(1, UnitStage.ActiveCount("FX_UnlockHole"));
        Assert.False(view.CharModel != null);
        Assert.Equal(0, UnitStage.ActiveCount("Char_1"));
        // The second digger keeps his model when the first is removed.
        Assert.Equal(1, UnitStage.ActiveCount("Char_2"));

        stage.StepUntil(() => second.isOver);
        // Four seconds at 60 steps a second plus ten spare steps, so the last effects can run out.
        for (var i = 0; i < 60 * 4 + 10; i++)
        {
            stage.Step();
        }
        Assert.Equal(0, UnitStage.ActiveCount("FX_UnlockHole"));
        Assert.Equal(0, UnitStage.ActiveCount("FX_DigSnow"));
        Assert.Empty(stage.Diggers.inUnlockFloorViews);
    }

    [Fact]
    public void ADigShownAgainMidDigStartsDiggingAtTheHoleAtOnceAndALateStrikeDoesNothing()
    {
        using var stage = new UnitStage();
        var info = Dig(stage, 5);
        // The dig gets well under way with no view, so Show has to pick it up in the middle.
        stage.StepUntil(() => info.StateKind == Kind.Digging && info.MoveCurDis > 2f);
        stage.Show();
        var view = stage.Diggers.inUnlockFloorViews.Single();
        // Kept from before the hide, to stand in for an animation event that arrives after the
        // view is gone.
        var mono = view.diggingEventMono!;
        stage.Step();

        Assert.True(view.HasStartAnim);
        Assert.Equal(Vector3.Zero, view.CharTr!.Position - info.spline!.EvaluatePosition(0.0));
        stage.Hide();
        // Hiding cuts the link to the view, and that is why the strike below throws no snow.
        Assert.Null(mono.view);
        mono.DiggerEvent();
        Assert.Equal(0, UnitStage.ActiveCount("FX_DigSnow"));
    }
}
