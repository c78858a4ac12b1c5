namespace Snowcatch.Tests.Support;

/// <summary>Waits on what a test can see of a game in another process, a tenth of a second between looks.</summary>
internal static class Poll
{
    /// <summary>True as soon as <paramref name="done"/> holds; false when <paramref name="timeout"/> runs out first.</summary>
    public static bool Until(Func<bool> done, TimeSpan timeout)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!done() && watch.Elapsed < timeout)
        {
            Thread.Sleep(100);
        }
        return done();
    }
}
