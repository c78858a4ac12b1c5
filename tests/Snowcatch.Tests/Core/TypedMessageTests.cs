/*
 * Checks the Msg objects, which wrap the object arrays of the Send bus in typed Raise and On
 * calls. Capture sends one message past a raw and a typed subscriber, and the Layouts theory
 * compares both results with the expected array. The remaining tests cover an optional value,
 * arguments of the wrong type and a raise nested inside a handler. They raise badly shaped arrays
 * straight through Send.SendMsg, because the typed Raise would not compile with them, and read the
 * refusals from the TestGame's log.
 */
using System.Numerics;
using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Engine.Logging;
using Snowcatch.Sim;

namespace Snowcatch.Tests.Core;

/// <summary>The typed raise and read: the array on the bus keeps each message's layout, and a wrong layout is ignored, not fatal.</summary>
public sealed class TypedMessageTests : IDisposable
{
    private readonly TestGame game = new(boot: false);

    public void Dispose() => game.Dispose();

    /// <summary>Raises through the typed face and returns what a raw subscriber saw and what the typed one read.</summary>
    private static (object[] Raw, object[] Typed) Capture(SendType type, Func<Action<object[]>, (SendType, BroadcastCallBack)> typed, Action raise)
    {
        object[] raw = Array.Empty<object>();
        // Stays empty if the typed handler is not called, so a message that the typed read refuses
        // fails the last comparison of the theory.
        object[] read = Array.Empty<object>();
        // The raw subscriber clones the array, so the comparison uses its contents at the moment
        // of delivery even if the array is changed afterwards.
        var subscriptions = new Subscriptions((type, objs => raw = (object[])objs.Clone()), typed(values => read = values));
        subscriptions.Register();
        raise();
        subscriptions.Unregister();
        return (raw, read);
    }

    /// <summary>
    /// Each row holds a label, a deferred round trip and the expected array. The round trip is a
    /// function so that registering and raising happen inside the test body, while that test's
    /// TestGame exists, and not when the rows are listed. The handlers box their typed values
    /// again, which lets rows of different arity share one comparison.
    /// </summary>
    public static TheoryData<string, Func<(object[] Raw, object[] Typed)>, object[]> Layouts => new()
    {
        { "GradeChange", () => Capture(SendType.GradeChange, r => Msg.GradeChange.On((a, b) => r(new object[] { a, b })), () => Msg.GradeChange.Raise(1, 7)), new object[] { 1, 7 } },
        { "ExpChange", () => Capture(SendType.ExpChange, r => Msg.ExpChange.On((a, b, c) => r(new object[] { a, b, c })), () => Msg.ExpChange.Raise(-5, 20, 300)), new object[] { -5, 20, 300 } },
        { "GoldChange", () => Capture(SendType.GoldChange, r => Msg.GoldChange.On((a, b) => r(new object[] { a, b })), () => Msg.GoldChange.Raise(-2.5, 1e15)), new object[] { -2.5, 1e15 } },
        { "ScoreChange", () => Capture(SendType.ScoreChange, r => Msg.ScoreChange.On((a, b) => r(new object[] { a, b })), () => Msg.ScoreChange.Raise(3, 40)), new object[] { 3, 40 } },
        { "FloorEarnCoin", () => Capture(SendType.FloorEarnCoin, r => Msg.FloorEarnCoin.On((a, b) => r(new object[] { a, b })), () => Msg.FloorEarnCoin.Raise(104, 12.75)), new object[] { 104, 12.75 } },
        { "MissionValueAdd", () => Capture(SendType.MissionValueAdd, r => Msg.MissionValueAdd.On((a, b, c) => r(new object[] { a, b, c })), () => Msg.MissionValueAdd.Raise(MissionType.ReachFloor, 6, 2)), new object[] { MissionType.ReachFloor, 6.0, 2 } },
        { "FloorUpgrade", () => Capture(SendType.FloorUpgrade, r => Msg.FloorUpgrade.On((a, b) => r(new object[] { a, b })), () => Msg.FloorUpgrade.Raise(2, 203)), new object[] { 2, 203 } },
        { "ShowRate", () => Capture(SendType.ShowRate, r => Msg.ShowRate.On((a, b) => r(new object[] { a, b })), () => Msg.ShowRate.Raise(1, 15)), new object[] { 1, 15 } },
        { "BoostTime", () => Capture(SendType.BoostTime, r => Msg.BoostTime.On((a, b, c) => r(new object[] { a, b, c })), () => Msg.BoostTime.Raise(BoostType.Boost_x4, 9_000_000_000L, 2f)), new object[] { BoostType.Boost_x4, 9_000_000_000L, 2f } },
        { "ShowFlyCoin", () => Capture(SendType.ShowFlyCoin, r => Msg.ShowFlyCoin.On((a, b, c) => r(new object[] { a, b, c })), () => Msg.ShowFlyCoin.Raise(CurrencyType.Diamond, new Vector3(1f, 2f, 3f), 20)), new object[] { CurrencyType.Diamond, new Vector3(1f, 2f, 3f), 20 } },
        { "UnlockFloorSuccess", () => Capture(SendType.UnlockFloorSuccess, r => Msg.UnlockFloorSuccess.On((a, b) => r(new object[] { a, b })), () => Msg.UnlockFloorSuccess.Raise(5, FloorState.Unlock)), new object[] { 5, FloorState.Unlock } },
        { "AddAchievement", () => Capture(SendType.AddAchievement, r => Msg.AddAchievement.On((a, b, c) => r(new object[] { a, b, c })), () => Msg.AddAchievement.Raise(AchievementType.Product, 11, 1)), new object[] { AchievementType.Product, 11, 1 } },
        { "PlayerClick", () => Capture(SendType.PlayerClick, r => Msg.PlayerClick.On((a, b) => r(new object[] { a, b })), () => Msg.PlayerClick.Raise(new Vector3(10f, 20f, 0f), new Vector3(12f, 18f, 0f))), new object[] { new Vector3(10f, 20f, 0f), new Vector3(12f, 18f, 0f) } },
        { "Bucket2FinalCar", () => Capture(SendType.Bucket2FinalCar, r => Msg.Bucket2FinalCar.On((a, b) => r(new object[] { a, b })), () => Msg.Bucket2FinalCar.Raise(3, 9)), new object[] { 3, 9 } },
        { "Bucket2FinalCar, a large id", () => Capture(SendType.Bucket2FinalCar, r => Msg.Bucket2FinalCar.On((a, b) => r(new object[] { a, b })), () => Msg.Bucket2FinalCar.Raise(70_001, -1)), new object[] { 70_001, -1 } },
        { "TaskValueChange with its counter", () => Capture(SendType.TaskValueChange, r => Msg.TaskValueChange.On(a => r(new object[] { a! })), () => Msg.TaskValueChange.Raise(TaskType.BestScore)), new object[] { TaskType.BestScore } },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Typed_raise_puts_the_documented_layout_on_the_bus_and_the_typed_read_gets_it_back(string _, Func<(object[] Raw, object[] Typed)> roundTrip, object[] expected)
    {
        var (raw, typed) = roundTrip();

        Assert.Equal(expected, raw);
        // Types are compared on their own because a boxed int cannot be unboxed as a double.
        // MissionValueAdd is raised with the int 6, for example, and has to arrive as the Double
        // 6.0.
        Assert.Equal(expected.Select(e => e.GetType()), raw.Select(e => e.GetType()));
        Assert.Equal(expected, typed);
    }

    [Fact]
    public void A_message_raised_with_or_without_its_optional_value_reaches_the_typed_handler_both_ways()
    {
        var seen = new List<TaskType?>();
        // The handler takes a nullable TaskType, so a raise without the value shows up as null
        // instead of being dropped.
        var subscriptions = new Subscriptions(Msg.TaskValueChange.On(seen.Add));
        subscriptions.Register();

        Msg.TaskValueChange.Raise();
        Msg.TaskValueChange.Raise(TaskType.BestScore);
        // Two elements are more than this message accepts. The typed handler is skipped and an
        // error logged, so seen keeps only the entries from the two raises above.
        Send.SendMsg(SendType.TaskValueChange, new object[] { TaskType.BestScore, 1 });
        subscriptions.Unregister();

        Assert.Equal(new TaskType?[] { null, TaskType.BestScore }, seen);
        Assert.True(game.LogCapture.Contains(LogLevel.Error, "TaskValueChange: bad arguments"));
    }

    [Fact]
    public void A_wrong_argument_type_is_logged_once_with_the_message_name_and_only_that_subscriber_skips_it()
    {
        var typed = new List<int>();
        var raw = 0;
        var after = 0;
        // The raw counter sits between the two typed subscribers, so it also shows that a refusal
        // by the first does not stop the delivery to those after it.
        var subscriptions = new Subscriptions(
            Msg.GetFish.On(typed.Add),
            (SendType.GetFish, _ => raw++),
            Msg.GetFish.On(_ => after++));
        subscriptions.Register();

        Send.SendMsg(SendType.GetFish, new object[] { "7" });
        // A boxed long is refused although 7 would fit in an int: the check goes by the element's
        // type, not its value.
        Send.SendMsg(SendType.GetFish, new object[] { 7L });
        Send.SendMsg(SendType.GetFish, Send.Empty);
        Msg.GetFish.Raise(7);
        subscriptions.Unregister();

        Assert.Equal(new[] { 7 }, typed);
        // Three bad raises and one good one make 4, since the raw handler has no type check. The
        // typed counter below reaches only 1.
        Assert.Equal(4, raw);
        Assert.Equal(1, after);
        var errors = game.LogCapture.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();
        // Two typed subscribers, each told once, whatever the number of bad raises.
        Assert.Equal(2, errors.Count);
        // Both lines name String because the first bad raise carried "7". The later raises with an
        // Int64 and with no argument add no line.
        Assert.All(errors, e => Assert.StartsWith("GetFish: bad arguments (String), expected (Int32)", e));
    }

    [Fact]
    public void A_raise_from_inside_a_handler_leaves_the_outer_delivery_its_own_arguments()
    {
        var seen = new List<(string Who, int Floor, double Amount)>();
        var nested = false;
        var subscriptions = new Subscriptions(
            Msg.FloorEarnCoin.On((floor, amount) =>
            {
                seen.Add(("first", floor, amount));
                // The nested raise calls this same handler again, so without the flag it would
                // recurse without end.
                if (!nested)
                {
                    nested = true;
                    Msg.FloorEarnCoin.Raise(2, 0.5);
                }
            }),
            Msg.FloorEarnCoin.On((floor, amount) => seen.Add(("second", floor, amount))));
        subscriptions.Register();

        Msg.FloorEarnCoin.Raise(1, 8.0);
        subscriptions.Unregister();

        // The first handler hears (1, 8.0) and raises (2, 0.5), which both handlers hear before
        // the outer delivery goes on. The second handler then still gets (1, 8.0); an argument
        // buffer shared between raises would give it (2, 0.5) twice.
        Assert.Equal(new[] { ("first", 1, 8.0), ("first", 2, 0.5), ("second", 2, 0.5), ("second", 1, 8.0) }, seen);
    }
}
