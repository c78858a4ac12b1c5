/*
 * Checks that a Subscriptions group can be registered or unregistered twice in a row with the same
 * effect as once, by counting what its two handlers add to heard.
 */
using Snowcatch.Core;

namespace Snowcatch.Tests.Core;

public sealed class SubscriptionsTests : IDisposable
{
    private readonly List<string> heard = new();
    private readonly Subscriptions subscriptions;

    public SubscriptionsTests()
    {
        SingletonRegistry.ResetAll();
        subscriptions = new Subscriptions(
            (SendType.GetFish, _ => heard.Add("fish")),
            (SendType.CarFull, _ => heard.Add("car")));
    }

    public void Dispose()
    {
        // Runs a further Unregister after the test's own two, which relies on repeated calls being
        // harmless.
        subscriptions.Unregister();
        SingletonRegistry.ResetAll();
    }

    [Fact]
    public void RegisteringTwiceHoldsEachHandlerOnceAndUnregisteringTakesEveryOneAway()
    {
        subscriptions.Register();
        subscriptions.Register();
        Send.SendMsg(SendType.GetFish, new object[] { 1 });
        Send.SendMsg(SendType.CarFull, new object[] { 1 });
        Assert.Equal(new[] { "fish", "car" }, heard);
        Assert.True(subscriptions.IsRegistered);

        subscriptions.Unregister();
        subscriptions.Unregister();
        Send.SendMsg(SendType.GetFish, new object[] { 1 });
        Send.SendMsg(SendType.CarFull, new object[] { 1 });
        // The count is still the two entries from before, so neither of the last two raises
        // reached a handler.
        Assert.Equal(2, heard.Count);
        Assert.False(subscriptions.IsRegistered);
    }
}
