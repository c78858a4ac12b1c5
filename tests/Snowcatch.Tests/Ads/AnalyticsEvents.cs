/*
 * Parses the analytics file afresh on each call, so a returned list is a snapshot that later
 * events do not change.
 */
using System.Text.Json;
using Snowcatch.Platform;

namespace Snowcatch.Tests.Ads;

/// <summary>Reads back the analytics lines a test produced.</summary>
internal static class AnalyticsEvents
{
    public static List<(string Kind, string Event)> All()
    {
        var path = AnalyticsSink.Instance.FilePath;
        // No file means that nothing has been reported yet, which counts as an empty list.
        if (!File.Exists(path))
        {
            return new();
        }
        return File.ReadAllLines(path)
            .Select(l => JsonDocument.Parse(l).RootElement)
            .Select(e => (e.GetProperty("kind").GetString()!, e.GetProperty("event").GetString()!))
            .ToList();
    }

    public static List<string> Named(string kind) => All().Where(e => e.Kind == kind).Select(e => e.Event).ToList();
}
