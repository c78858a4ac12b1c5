namespace Snowcatch.Engine.Logging;

/// <summary>
/// Where the frame loop puts what a callback throws (a behaviour's Update, a tween's or an
/// animation event's callback, a routine step, a pointer handler): the error is logged with its
/// stack the first time it comes from a place, counted quietly after that, and the frame goes
/// on with the next callback. A place is the callback's kind and owner together with the code
/// that threw, so one broken handler failing every frame writes one entry, not sixty a second.
/// </summary>
public static class ErrorBoundary
{
    private static readonly Dictionary<string, int> seen = new(StringComparer.Ordinal);

    /// <summary>Failures caught since the last <see cref="Reset"/>, logged or not.</summary>
    public static int CaughtCount { get; private set; }

    /// <summary>Distinct places that failed since the last <see cref="Reset"/>.</summary>
    public static int PlaceCount => seen.Count;

    /// <summary>Reports a failure of <paramref name="callback"/> on <paramref name="owner"/> (named by its type).</summary>
    public static void Report(object owner, string callback, Exception error) =>
        Report(owner.GetType().Name + "." + callback, error);

    /// <summary>
    /// Logs <paramref name="error"/> with its stack the first time it comes from
    /// <paramref name="place"/> and the same throwing code; later repeats are only counted, with a
    /// reminder line at the 10th, 100th, 1000th ... repeat.
    /// </summary>
    public static void Report(string place, Exception error)
    {
        CaughtCount++;
        var key = place + "|" + error.GetType().FullName + "|" + ThrowSite(error);
        seen.TryGetValue(key, out var count);
        count++;
        seen[key] = count;
        if (count == 1)
        {
            Log.Error("Caught a failure in " + place + "; play goes on. " + error);
        }
        else if (IsPowerOfTen(count))
        {
            Log.Error(place + " has failed " + count + " times (" + error.GetType().Name + ": " + error.Message + ")");
        }
    }

    /// <summary>Forgets every place (a new host, a test).</summary>
    public static void Reset()
    {
        seen.Clear();
        CaughtCount = 0;
    }

    private static string ThrowSite(Exception error)
    {
        // An error never thrown has no stack: its place and type alone tell it apart.
        var stack = error.StackTrace;
        if (string.IsNullOrEmpty(stack))
        {
            return "";
        }
        var end = stack.IndexOf('\n');
        return (end < 0 ? stack : stack[..end]).Trim();
    }

    private static bool IsPowerOfTen(int n)
    {
        while (n >= 10 && n % 10 == 0)
        {
            n /= 10;
        }
        return n == 1;
    }
}
