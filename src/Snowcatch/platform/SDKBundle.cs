using System.Globalization;
using Snowcatch.Engine.Logging;

namespace Snowcatch.Platform;

/// <summary>
/// The advertising bundle's reporting side as the game calls it: design events (a name, with
/// ":"-separated parts), custom events with properties, and the social network's event log.
/// On the desktop all of them go to the <see cref="AnalyticsSink"/>.
/// </summary>
public static class SDKBundle
{
    public static void DesignEvent(string eventName) => AnalyticsSink.Instance.Write("design", eventName, null);

    /// <summary>
    /// Reports a custom event. More properties than <see cref="AdSettings.MaxEventProperties"/>
    /// is an error of the caller; the event is still sent.
    /// </summary>
    public static void CustomEvent(string eventName, IReadOnlyDictionary<string, object>? properties = null)
    {
        if (properties != null && properties.Count > AdSettings.MaxEventProperties)
        {
            Log.Error("Event Error: " + string.Format(CultureInfo.InvariantCulture,
                "More than  {0} events count, please use other methods!", AdSettings.MaxEventProperties));
        }
        AnalyticsSink.Instance.Write("custom", eventName, properties);
    }

    /// <summary>The social network's event log (ad counter milestones).</summary>
    public static void SocialEvent(string eventName) => AnalyticsSink.Instance.Write("social", eventName, null);

    /// <summary>A floor of world <paramref name="worldID"/> was upgraded: "production:{world}:{index}".</summary>
    public static void GameProductionEvent(int worldID, int index) =>
        CustomEvent(string.Format(CultureInfo.InvariantCulture, "production:{0}:{1}", worldID, index));

    /// <summary>A level was reached in world <paramref name="worldID"/>: "level:{world}:{level}".</summary>
    public static void GameLevelEvent(int worldID, int level) =>
        CustomEvent(string.Format(CultureInfo.InvariantCulture, "level:{0}:{1}", worldID, level));
}
