using System.Globalization;
using System.Text;
using Snowcatch.Engine.Storage;
using Snowcatch.Engine.Timing;

namespace Snowcatch.Platform;

/// <summary>
/// When the desktop network has a rewarded break to give, as a real network's fill: after each
/// break none for <see cref="AdSettings.RewardedCooldown"/>, a placement with a cooldown of its
/// own none for that long, and no more than <see cref="AdSettings.RewardedPerHour"/> in any hour.
/// Time runs on real frame seconds from the calendar second of the start; the state is kept in
/// the save, so quitting and starting again does not refill the network.
/// </summary>
public sealed class AdFill
{
    public const string SAVE_KEY = "AD_FILL";

    private const double Hour = 3600;

    /// <summary>Start times of the breaks of the last hour, oldest first.</summary>
    private readonly List<double> lastHour = new();

    /// <summary>Placement → the moment its own cooldown ends.</summary>
    private readonly Dictionary<string, double> placementReady = new(StringComparer.Ordinal);

    private double now;
    private double anyReady;
    private bool loaded;

    /// <summary>Advances the fill's clock by <paramref name="seconds"/> of real time. Per frame: no allocation.</summary>
    public void Advance(float seconds)
    {
        EnsureLoaded();
        now += seconds;
    }

    /// <summary>Seconds until a break for <paramref name="placement"/> is ready; 0 when it is.</summary>
    public double SecondsUntil(string placement)
    {
        EnsureLoaded();
        var ready = anyReady;
        if (placementReady.TryGetValue(placement, out var own) && own > ready)
        {
            ready = own;
        }
        if (CountLastHour() >= AdSettings.RewardedPerHour)
        {
            // The oldest break of the hour must leave the window before the next one.
            var freed = lastHour[lastHour.Count - AdSettings.RewardedPerHour] + Hour;
            if (freed > ready)
            {
                ready = freed;
            }
        }
        return Math.Max(0, ready - now);
    }

    /// <summary>Seconds until a break for a placement without a cooldown of its own is ready.</summary>
    public double SecondsUntilAny() => SecondsUntil("");

    /// <summary>A break for <paramref name="placement"/> was shown: start the cooldowns and count it in the hour.</summary>
    public void Used(string placement)
    {
        EnsureLoaded();
        lastHour.Add(now);
        anyReady = now + AdSettings.RewardedCooldown;
        if (AdSettings.PlacementCooldowns.TryGetValue(placement, out var own))
        {
            placementReady[placement] = now + own;
        }
        Save();
    }

    private int CountLastHour()
    {
        var from = now - Hour;
        var n = 0;
        for (var i = lastHour.Count - 1; i >= 0 && lastHour[i] > from; i--)
        {
            n++;
        }
        return n;
    }

    private void EnsureLoaded()
    {
        if (loaded)
        {
            return;
        }
        loaded = true;
        now = WallClock.Current.UnixSeconds;
        Load(PreferenceStore.Current.GetString(SAVE_KEY, ""));
    }

    /// <summary>
    /// Reads "any;placement=ready;...|t1,t2,...". A moment further ahead than its cooldown (a
    /// clock set back, or a run that played faster than the calendar) is brought back to a full
    /// cooldown from now; unreadable parts are left out.
    /// </summary>
    private void Load(string text)
    {
        var parts = text.Split('|');
        var readies = parts[0].Split(';', StringSplitOptions.RemoveEmptyEntries);
        for (var i = 0; i < readies.Length; i++)
        {
            var pair = readies[i].Split('=');
            if (pair.Length == 1 && i == 0 && Read(pair[0]) is { } any)
            {
                anyReady = Math.Min(any, now + AdSettings.RewardedCooldown);
            }
            else if (pair.Length == 2 && AdSettings.PlacementCooldowns.TryGetValue(pair[0], out var own) && Read(pair[1]) is { } at)
            {
                placementReady[pair[0]] = Math.Min(at, now + own);
            }
        }
        if (parts.Length > 1)
        {
            foreach (var item in parts[1].Split(',', StringSplitOptions.RemoveEmptyEntries))
            {
                if (Read(item) is { } t && t > now - Hour)
                {
                    lastHour.Add(Math.Min(t, now));
                }
            }
            lastHour.Sort();
        }
    }

    private void Save()
    {
        var from = now - Hour;
        lastHour.RemoveAll(t => t <= from);
        var text = new StringBuilder();
        text.Append(anyReady.ToString("R", CultureInfo.InvariantCulture));
        foreach (var (placement, at) in placementReady)
        {
            text.Append(';').Append(placement).Append('=').Append(at.ToString("R", CultureInfo.InvariantCulture));
        }
        text.Append('|');
        for (var i = 0; i < lastHour.Count; i++)
        {
            text.Append(i == 0 ? "" : ",").Append(lastHour[i].ToString("R", CultureInfo.InvariantCulture));
        }
        PreferenceStore.Current.SetString(SAVE_KEY, text.ToString());
    }

    private static double? Read(string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && double.IsFinite(v) ? v : null;
}
