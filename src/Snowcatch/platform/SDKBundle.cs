using System.Globalization;
using Snowcatch.Engine.Logging;

namespace Snowcatch.Platform;

/// <summary>The analytics side of the advertising bundle; until its sink lands, events only reach the log.</summary>
public static class SDKBundle
{
    public static void DesignEvent(string eventName) => Log.Info("design event " + eventName);

    /// <summary>A floor of world <paramref name="worldID"/> was built: "production:{world}:{index}".</summary>
    public static void GameProductionEvent(int worldID, int index) =>
        Log.Info(string.Format(CultureInfo.InvariantCulture, "custom event production:{0}:{1}", worldID, index));
}
