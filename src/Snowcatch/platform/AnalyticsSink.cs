using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Snowcatch.Core;
using Snowcatch.Engine.Hosting;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Storage;
using Snowcatch.Engine.Timing;

namespace Snowcatch.Platform;

/// <summary>
/// Where analytics events go on the desktop: one JSON object per line appended to
/// "analytics.jsonl" in the data folder, and a line in the log. A line is
/// {"time": unix seconds, "kind": "design" | "custom" | "social", "event": name, "properties": {...}}.
/// A failing write is reported once and never stops the game.
/// </summary>
public sealed class AnalyticsSink : Singleton<AnalyticsSink>
{
    public const string FileName = "analytics.jsonl";

    private static readonly JsonWriterOptions LineOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly MemoryStream line = new();
    private bool writeFailed;

    /// <summary>The file events are appended to.</summary>
    public string FilePath => Path.Combine(Application.DataPath, FileName);

    public void Write(string kind, string eventName, IReadOnlyDictionary<string, object>? properties)
    {
        line.SetLength(0);
        using (var json = new Utf8JsonWriter(line, LineOptions))
        {
            json.WriteStartObject();
            json.WriteNumber("time", WallClock.Current.UnixSeconds);
            json.WriteString("kind", kind);
            json.WriteString("event", eventName);
            if (properties is { Count: > 0 })
            {
                json.WriteStartObject("properties");
                foreach (var (key, value) in properties)
                {
                    json.WritePropertyName(key);
                    WriteValue(json, value);
                }
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        line.WriteByte((byte)'\n');
        Log.Info("[analytics] " + Encoding.UTF8.GetString(line.GetBuffer(), 0, (int)line.Length - 1));
        try
        {
            SafeFile.EnsureWritable(FilePath);
            using var file = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, 1);
            file.Write(line.GetBuffer(), 0, (int)line.Length);
            writeFailed = false;
        }
        catch (Exception e) when (SafeFile.IsWriteFailure(e))
        {
            if (!writeFailed)
            {
                writeFailed = true;
                Log.Warning("Analytics events cannot be written to " + FilePath + ": " + e.Message);
            }
        }
    }

    /// <summary>
    /// A property's value as JSON: numbers and booleans as themselves, an enumeration member as its
    /// number, anything else (an infinite or NaN amount too, which JSON has no number for) as its
    /// text in the invariant culture.
    /// </summary>
    private static void WriteValue(Utf8JsonWriter json, object? value)
    {
        switch (value)
        {
            case null:
                json.WriteNullValue();
                break;
            case string text:
                json.WriteStringValue(text);
                break;
            case bool flag:
                json.WriteBooleanValue(flag);
                break;
            case int or long or short or sbyte or byte or ushort or uint:
                json.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
                break;
            case ulong big:
                json.WriteNumberValue(big);
                break;
            case double d when double.IsFinite(d):
                json.WriteNumberValue(d);
                break;
            case float f when float.IsFinite(f):
                json.WriteNumberValue(f);
                break;
            case decimal money:
                json.WriteNumberValue(money);
                break;
            case Enum member:
                json.WriteNumberValue(Convert.ToInt64(member, CultureInfo.InvariantCulture));
                break;
            default:
                json.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture));
                break;
        }
    }
}
