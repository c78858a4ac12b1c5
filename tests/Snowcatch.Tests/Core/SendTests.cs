/*
 * Pins down the delivery rules of the Send message bus. Each test registers Receiver methods for a
 * SendType, raises messages with SendMsg, and compares the shared calls list with the exact order
 * expected. A Receiver records each call as its tag plus the arguments in brackets, then runs its
 * optional During hook, through which a test changes registrations, raises again or throws in the
 * middle of a delivery. xUnit builds a new instance for each test, so calls starts empty and the
 * TestGame around the bus is renewed.
 */
using Snowcatch.Core;

namespace Snowcatch.Tests.Core;

public sealed class SendTests : IDisposable
{
    private readonly TestGame game = new(boot: false);
    private readonly List<string> calls = new();

    public void Dispose() => game.Dispose();

    private sealed class Receiver
    {
        private readonly List<string> calls;
        private readonly string tag;

        public Receiver(List<string> calls, string tag)
        {
            this.calls = calls;
            this.tag = tag;
        }

        /// <summary>
        /// Runs after the call has been recorded, so a receiver that throws or unregisters itself
        /// here still leaves its own entry in calls.
        /// </summary>
        public Action<object[]>? During { get; set; }

        public void OnMsg(object[] _objs)
        {
            calls.Add(tag + "(" + string.Join(",", _objs) + ")");
            During?.Invoke(_objs);
        }
    }

    [Fact]
    public void SameReceiverAndMethodRegisteredTwiceIsOneHandler()
    {
        var a = new Receiver(calls, "a");
        var b = new Receiver(calls, "b");
        Send.RegisterMsg(SendType.GetFish, a.OnMsg);
        // Each use of a.OnMsg creates a new delegate object, so the repeat can be recognised only
        // by delegate equality (same target, same method), not by reference.
        Send.RegisterMsg(SendType.GetFish, a.OnMsg);
        Send.RegisterMsg(SendType.GetFish, b.OnMsg);

        Send.SendMsg(SendType.GetFish, new object[] { 7 });

        Assert.Equal(new[] { "a(7)", "b(7)" }, calls);
    }

    [Fact]
    public void UnregisteringDuringDeliveryTakesEffectFromTheNextRaise()
    {
        var a = new Receiver(calls, "a");
        var b = new Receiver(calls, "b");
        a.During = _ =>
        {
            // The first handler removes itself and b while message 1 is still under way. b
            // receives 1 all the same, and message 2 finds nobody.
            Send.UnregisterMsg(SendType.GetFish, a.OnMsg);
            Send.UnregisterMsg(SendType.GetFish, b.OnMsg);
        };
        Send.RegisterMsg(SendType.GetFish, a.OnMsg);
        Send.RegisterMsg(SendType.GetFish, b.OnMsg);

        Send.SendMsg(SendType.GetFish, new object[] { 1 });
        Send.SendMsg(SendType.GetFish, new object[] { 2 });

        Assert.Equal(new[] { "a(1)", "b(1)" }, calls);
    }

    [Fact]
    public void HandlerRegisteredDuringDeliveryIsFirstCalledOnTheNextRaise()
    {
        var a = new Receiver(calls, "a");
        var late = new Receiver(calls, "late");
        // Runs on both raises, so late is registered a second time during message 2; it still
        // appears only once, because a repeated registration counts as one handler.
        a.During = _ => Send.RegisterMsg(SendType.GetFish, late.OnMsg);
        Send.RegisterMsg(SendType.GetFish, a.OnMsg);

        Send.SendMsg(SendType.GetFish, new object[] { 1 });
        Send.SendMsg(SendType.GetFish, new object[] { 2 });

        Assert.Equal(new[] { "a(1)", "a(2)", "late(2)" }, calls);
    }

    [Fact]
    public void NestedRaisesAreDeliveredDepthFirst()
    {
        var outer1 = new Receiver(calls, "outer1");
        var outer2 = new Receiver(calls, "outer2");
        var inner = new Receiver(calls, "inner");
        outer1.During = _ => Send.SendMsg(SendType.CarFull, new object[] { 100 });
        Send.RegisterMsg(SendType.GetFish, outer1.OnMsg);
        Send.RegisterMsg(SendType.GetFish, outer2.OnMsg);
        Send.RegisterMsg(SendType.CarFull, inner.OnMsg);

        Send.SendMsg(SendType.GetFish, new object[] { 3 });

        // inner(100) stands between the two outer entries: the nested raise finishes completely
        // before outer2 gets the message that caused it.
        Assert.Equal(new[] { "outer1(3)", "inner(100)", "outer2(3)" }, calls);
    }

    [Fact]
    public void FailingHandlerStopsTheDeliveryAndReachesTheSender()
    {
        var a = new Receiver(calls, "a") { During = _ => throw new InvalidOperationException("boom") };
        var b = new Receiver(calls, "b");
        Send.RegisterMsg(SendType.GetFish, a.OnMsg);
        Send.RegisterMsg(SendType.GetFish, b.OnMsg);

        Assert.Throws<InvalidOperationException>(() => Send.SendMsg(SendType.GetFish, new object[] { 1 }));
        Assert.Equal(new[] { "a(1)" }, calls);
    }

    [Fact]
    public void IdentifierWhoseListBecameEmptyCallsNothing()
    {
        var a = new Receiver(calls, "a");
        Send.RegisterMsg(SendType.SaveGame, a.OnMsg);
        Send.UnregisterMsg(SendType.SaveGame, a.OnMsg);
        // The second removal finds nothing to remove and must pass without an exception.
        Send.UnregisterMsg(SendType.SaveGame, a.OnMsg);

        Send.SendMsg(SendType.SaveGame);
        Send.SendMsg(SendType.FloorUnlock);

        Assert.Empty(calls);
        // Removing the last handler leaves the identifier's list in place, empty rather than null.
        Assert.NotNull(Send.Instance.ListOf(SendType.SaveGame));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EachIdentifierReachesOnlyItsOwnHandlersWhateverTheOrderTheyCameIn(bool lowestFirst)
    {
        // The lowest, the one just past the end the lowest made, and the highest.
        var lowest = Enum.GetValues<SendType>().Min();
        var highest = Enum.GetValues<SendType>().Max();
        var registered = new[] { lowest, lowest + 1, highest };
        foreach (var type in lowestFirst ? registered : registered.Reverse())
        {
            Send.RegisterMsg(type, new Receiver(calls, type.ToString()).OnMsg);
        }

        // 0, highest + 1 and int.MaxValue have no handler, so raising them must do nothing; only
        // registering under a negative identifier throws.
        foreach (var type in new[] { (SendType)0, lowest, lowest + 1, highest, highest + 1, (SendType)int.MaxValue })
        {
            Send.SendMsg(type, new object[] { (int)type });
        }

        // Messages are raised in ascending order in both runs, so the expected list is the same
        // whichever way the handlers were registered.
        Assert.Equal(registered.Select(t => t + "(" + (int)t + ")"), calls);
        Assert.Equal(0, Send.Instance.HandlerCount(highest + 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => Send.RegisterMsg((SendType)(-1), _ => { }));
    }

    [Fact]
    public void MessageIdentifiersKeepTheirValues()
    {
        // The count, the unused 0 and the spot values 6, 44 and 79 together expose an inserted or
        // removed member that shifts the numbers after it.
        Assert.Equal(79, Enum.GetValues<SendType>().Length);
        Assert.False(Enum.IsDefined(typeof(SendType), 0));
        Assert.Equal(6, (int)SendType.GoldChange);
        Assert.Equal(44, (int)SendType.SaveGame);
        Assert.Equal(79, (int)SendType.Bucket2FinalCar);
    }
}
