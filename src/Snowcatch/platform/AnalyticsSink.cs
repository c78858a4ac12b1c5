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
                    JsonSerializer.Serialize(json, value, value?.GetType() ?? typeof(object));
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
}
