/*
 * Exercises the board of three mission slots in MissionMgr: filling them from fixed rows or
 * generated missions, counting progress, paying out, refilling and restoring from the save store.
 * Slots are filled during Boot and again on collection, so rows, income and scripted dice have to
 * be in place before the step that uses them. Progress arrives as MissionValueAdd messages, and
 * the tests then read the slots, the row states and the saved counters.
 */
using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Economy;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Randomness;
using Snowcatch.Sim;

namespace Snowcatch.Tests.Economy.Mission;

public sealed class MissionBoardTests : IDisposable
{
    private readonly TestGame game = new(boot: false);
    private readonly Tables tables = new();

    public void Dispose()
    {
        tables.Dispose();
        game.Dispose();
    }

    private static MissionMgr Boot()
    {
        var mgr = MissionMgr.Instance;
        mgr.InitList();
        mgr.InitMsg();
        return mgr;
    }

    /// <summary>
    /// The receiver expects exactly this order and these types: the kind as MissionType, the amount
    /// as double, the qualifier as int. For ReachFloor the qualifier is the factory id.
    /// </summary>
    private static void Progress(MissionType type, double amount, int qualifier = 0) =>
        Send.SendMsg(SendType.MissionValueAdd, new object[] { type, amount, qualifier });

    [Fact]
    public void Zero_income_board_holds_a_single_play_time_mission()
    {
        var mgr = Boot();

        // Without fixed rows or income only PlayTime can be generated, and a kind is not used
        // twice, so the other two slots stay Null with a target of 0.
        var kinds = mgr.CurMissionList.Select(m => m.MissionType).ToList();
        Assert.Equal(new[] { MissionType.PlayTime, MissionType.Null, MissionType.Null }, kinds);
        Assert.Equal(new[] { 0d, 0d }, mgr.CurMissionList.Skip(1).Select(m => m.TargetValue));
    }

    [Theory]
    [InlineData(1, 2, MissionType.Earn, 180_000d, 4)] // candidate 1 of PlayTime, Earn, Spend; k = 2: 100 x 3 x 600
    [InlineData(2, 4, MissionType.Spend, 300_000d, 6)]
    [InlineData(0, 1, MissionType.PlayTime, 5d, 3)] // k + 4 minutes
    public void Generated_mission_scales_with_income(int pick, int k, MissionType kind, double target, int reward)
    {
        FactoryMgr.Instance.FactorysPerSecondIncome = 100;
        // Slot 0 is filled first and uses both numbers: pick selects the kind, k sets its size.
        // The reward is k + 2; Earn and Spend ask for income x (k + 1) x 600, so k = 4 gives 100 x
        // 5 x 600 = 300,000.
        GameRandom.Current = new ScriptedRandom().Ints(pick, k);

        var slot = Boot().CurMissionList[0];

        Assert.Equal(kind, slot.MissionType);
        Assert.Equal(target, slot.TargetValue);
        Assert.Equal(reward, slot.Reward);
        Assert.Equal(0, slot.CurValue);
    }

    [Fact]
    public void First_idle_fixed_row_blocks_by_kind_even_when_later_rows_differ()
    {
        Tables.Mission(1, MissionType.UnlockFactory, 2);
        Tables.Mission(2, MissionType.UnlockFactory, 3);
        Tables.Mission(3, MissionType.ReachFloorAny, 5);

        // Row 1 goes to slot 0. Row 2, the first still idle, is of the same kind and has to wait,
        // and the search stops there instead of going on to row 3, so slot 1 gets a generated
        // mission.
        var mgr = Boot();

        Assert.Equal(1, mgr.CurMissionList[0].DataID);
        Assert.Null(mgr.CurMissionList[1].missionData);
        Assert.Equal(MissionType.PlayTime, mgr.CurMissionList[1].MissionType);
        Assert.Equal(MissionType.Null, mgr.CurMissionList[2].MissionType);
        Assert.Equal(MissionState.Idle, mgr.GetMissionData(3)!.MissionState);
    }

    [Fact]
    public void Reach_floor_counter_keeps_the_highest_floor_per_factory()
    {
        Tables.Mission(1, MissionType.ReachFloor, 5, factorId: 3);
        var mgr = Boot();
        var slot = mgr.CurMissionList[0];

        Progress(MissionType.ReachFloor, 5, 3);
        // A lower floor after a higher one changes nothing: the counter keeps the maximum, 5, and
        // neither adds up to 8 nor falls to 3.
        Progress(MissionType.ReachFloor, 3, 3);
        Progress(MissionType.ReachFloor, 9, 4); // another factory's counter

        Assert.Equal("5", LocalSave.GetString("ReachFloor_3", "0"));
        Assert.Equal(5, slot.CurValue);
        Assert.True(slot.CanComplete());
        Assert.Equal(1, mgr.CompleteCount);
    }

    [Fact]
    public void Shared_counter_counts_before_the_mission_is_handed_out()
    {
        Tables.Mission(1, MissionType.UnlockFactory, 1);
        Tables.Mission(2, MissionType.UnlockFactory, 2);
        var mgr = Boot();
        // The amounts are 7 and 8 so that a sum of 15 would stand out from the expected count of
        // 2.
        Progress(MissionType.UnlockFactory, 7, 7);
        Progress(MissionType.UnlockFactory, 8, 8);
        var slot = mgr.CurMissionList[0];
        Assert.Equal(2, slot.CurValue); // counts unlocks, not the factory ids

        // Collecting refills the same slot object, so the variable shows row 2 from here on.
        slot.CompleteMission();

        // Row 2 takes the emptied slot already complete: both unlocks were counted while row 1 held it.
        Assert.Equal(2, slot.DataID);
        Assert.True(slot.CanComplete());
    }

    [Fact]
    public void Collecting_pays_diamonds_completes_the_row_and_refills_every_empty_slot()
    {
        Tables.Mission(1, MissionType.UnlockFactory, 1, reward: 7);
        Tables.Mission(2, MissionType.UnlockFactory, 2);
        Tables.Mission(3, MissionType.ReachFloorAny, 4);
        var mgr = Boot();
        // Attached after Boot, so only raises from here on are counted.
        using var msgs = new MessageLog(SendType.MissionComplete, SendType.MissionTip);
        var slot = mgr.CurMissionList[0];
        // Row 2 is blocked by row 1's kind, so slot 1 plays and slot 2 finds no kind left at zero income.
        Assert.Equal(MissionType.PlayTime, mgr.CurMissionList[1].MissionType);
        Assert.Equal(MissionType.Null, mgr.CurMissionList[2].MissionType);
        Progress(MissionType.UnlockFactory, 1, 1);
        Assert.Equal(1, mgr.CompleteCount);

        slot.CompleteMission();

        Assert.Equal(7, CurrencyMgr.Instance.Diamond);
        Assert.Equal(MissionState.Complete, mgr.GetMissionData(1)!.MissionState);
        Assert.Equal(new object[] { 0 }, msgs.Args(SendType.MissionComplete).Single());
        // One collection fills two slots: row 2 takes slot 0, which leaves row 3 as the first idle
        // row, of a free kind, for slot 2. The generated mission in slot 1, with id 0, is left
        // alone.
        Assert.Equal(new[] { 2, 0, 3 }, mgr.CurMissionList.Select(m => m.DataID));
        Assert.Equal(1, slot.CurValue); // the one unlock so far, of the two row 2 asks for
        Assert.Equal(0, mgr.CompleteCount);
        Assert.Equal(2, msgs.Count(SendType.MissionTip));

        slot.CompleteMission(); // not reached: nothing happens
        Assert.Equal(7, CurrencyMgr.Instance.Diamond);
    }

    [Fact]
    public void Emptied_slots_take_every_kind_once_income_allows()
    {
        var mgr = Boot();
        var play = mgr.CurMissionList[0];
        // Set only after Boot, so the board starts with PlayTime alone and the new kinds can
        // appear only on the refill.
        FactoryMgr.Instance.FactorysPerSecondIncome = 10;
        // Three pairs of pick and k. Picking 0 each time takes the first kind not yet on the
        // board: PlayTime, then Earn, then Spend.
        GameRandom.Current = new ScriptedRandom().Ints(0, 1, 0, 1, 0, 1);
        for (var i = 0; i < play.TargetValue; i++)
        {
            Progress(MissionType.PlayTime, 1);
        }

        play.CompleteMission();

        Assert.Equal(new[] { MissionType.PlayTime, MissionType.Earn, MissionType.Spend }, mgr.CurMissionList.Select(m => m.MissionType));
        Assert.Equal(2 * 10 * 10 * 60d, mgr.CurMissionList[1].TargetValue);
    }

    [Fact]
    public void Research_paid_as_negative_coins_lowers_running_earn_missions()
    {
        FactoryMgr.Instance.FactorysPerSecondIncome = 1;
        // Picks Earn with k = 1, a goal of 1 x 2 x 600 = 1200, which the 800 coins below do not
        // reach.
        GameRandom.Current = new ScriptedRandom().Ints(1, 1);
        var slot = Boot().CurMissionList[0];
        Assert.Equal(MissionType.Earn, slot.MissionType);

        CurrencyMgr.Instance.AddCoin(800);
        CurrencyMgr.Instance.AddCoin(-500);

        // 800 - 500 = 300: a negative amount is counted too, where skipping it would leave 800.
        Assert.Equal(300, slot.CurValue);
        Assert.Equal("300", LocalSave.GetString("MissionCur_0", "0"));
    }

    [Fact]
    public void Slots_come_back_from_the_save_store()
    {
        Tables.Mission(1, MissionType.ReachFloorAny, 9);
        FactoryMgr.Instance.FactorysPerSecondIncome = 2;
        // The fixed row takes slot 0 without a roll, so the pairs serve slots 1 and 2: Earn with k
        // = 2, then PlayTime with k = 3.
        GameRandom.Current = new ScriptedRandom().Ints(1, 2, 0, 3);
        var before = Boot();
        Progress(MissionType.ReachFloorAny, 4);
        // A fraction, to show that progress is not cut to whole numbers on its way through the
        // save store.
        Progress(MissionType.Earn, 10.5);
        // Copies the values out now, so the comparison does not depend on the old slots after the
        // reset.
        var saved = before.CurMissionList.Select(m => (m.MissionType, m.DataID, m.TargetValue, m.Reward, m.CurValue)).ToList();
        before.ClearMsg();

        SingletonRegistry.ResetAll();
        var after = Boot();

        Assert.Equal(saved, after.CurMissionList.Select(m => (m.MissionType, m.DataID, m.TargetValue, m.Reward, m.CurValue)));
        // The row comes back as Doing, not Idle, so it is not waiting to be handed out a second
        // time.
        Assert.Equal(MissionState.Doing, after.GetMissionData(1)!.MissionState);
    }

    [Fact]
    public void Bad_rows_and_bad_progress_are_logged_and_skipped()
    {
        // A goal of 0 gets the row logged and left out entirely: it has no data to look up, and
        // row 2 takes the first slot in its place.
        Tables.Mission(1, MissionType.UnlockFactory, 0);
        Tables.Mission(2, MissionType.UnlockFactory, 1);
        var mgr = Boot();

        // The kind is sent as a string instead of a MissionType, which is logged as bad arguments
        // rather than thrown at the sender.
        Send.SendMsg(SendType.MissionValueAdd, new object[] { "Earn", 1.0, 0 });

        Assert.Equal(2, mgr.CurMissionList[0].DataID);
        Assert.Null(mgr.GetMissionData(1));
        Assert.True(game.LogCapture.Contains(LogLevel.Error, "mission goal below 1"));
        Assert.True(game.LogCapture.Contains(LogLevel.Error, "MissionValueAdd: bad arguments"));
    }

    /// <summary>
    /// The placeholders depend on the kind: UnlockFactory fills {0} with the goal, ReachFloor fills
    /// {0} with the factory and {1} with the goal. Nothing fills {2}.
    /// </summary>
    [Theory]
    [InlineData(MissionType.UnlockFactory, 0, "Open {0} factories", "Open 3 factories")]
    [InlineData(MissionType.ReachFloor, 2, "Reach floor {1} in factory {0}", "Reach floor 3 in factory 2")]
    [InlineData(MissionType.ReachFloor, 2, "Reach floor {2}", "Reach floor {2}")] // a bad table text is shown as written
    public void Fixed_mission_text_fills_factory_and_goal(MissionType type, int factor, string desc, string expected)
    {
        Tables.Mission(1, type, 3, factorId: factor, desc: desc);

        var slot = Boot().CurMissionList[0];

        Assert.Equal(expected, slot.GetShowDesc());
    }
}
