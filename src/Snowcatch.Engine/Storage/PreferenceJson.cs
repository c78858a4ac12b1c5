using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Snowcatch.Engine.Storage;

/// <summary>
/// The store's file format: one JSON object with the sections "ints", "floats" and "strings",
/// each mapping keys (sorted, so files diff well) to values. Floats that JSON cannot hold as
/// numbers are written as the texts "NaN", "Infinity" and "-Infinity".
/// </summary>
internal sealed class PreferenceJson
{
    private const string IntsSection = "ints";
    private const string FloatsSection = "floats";
    private const string StringsSection = "strings";

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // Non-Latin text stays readable in the file; the JSON is never embedded in HTML.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly ArrayBufferWriter<byte> buffer = new(16 * 1024);
    private Utf8JsonWriter? writer;
    private string[] sortedKeys = Array.Empty<string>();

    /// <summary>Made once: sorting with a comparer object would make a delegate on every save.</summary>
    private static readonly Comparison<string> OrdinalOrder = string.CompareOrdinal;
    private readonly char[] numberText = new char[PreferenceValue.LongestNumberText];

    /// <summary>
    /// Serialises <paramref name="values"/>; the returned bytes stay valid until the next call.
    /// Reuses its buffers, so a steady-state flush allocates little beyond the file handle.
    /// </summary>
    public ReadOnlyMemory<byte> Write(Dictionary<string, PreferenceValue> values)
    {
        buffer.ResetWrittenCount();
        if (writer == null)
        {
            writer = new Utf8JsonWriter(buffer, WriterOptions);
        }
        else
        {
            writer.Reset(buffer);
        }
        var count = values.Count;
        if (sortedKeys.Length < count)
        {
            sortedKeys = new string[Math.Max(count, sortedKeys.Length * 2)];
        }
        values.Keys.CopyTo(sortedKeys, 0);
        sortedKeys.AsSpan(0, count).Sort(OrdinalOrder);

        writer.WriteStartObject();
        WriteSection(writer, values, count, PreferenceKind.Int, IntsSection);
        WriteSection(writer, values, count, PreferenceKind.Float, FloatsSection);
        WriteSection(writer, values, count, PreferenceKind.String, StringsSection);
        writer.WriteEndObject();
        writer.Flush();
        Array.Clear(sortedKeys, 0, count);
        return buffer.WrittenMemory;
    }

    private void WriteSection(Utf8JsonWriter w, Dictionary<string, PreferenceValue> values, int count, PreferenceKind kind, string name)
    {
        w.WriteStartObject(name);
        for (var i = 0; i < count; i++)
        {
            var key = sortedKeys[i];
            var value = values[key];
            if (value.Kind != kind)
            {
                continue;
            }
            switch (kind)
            {
                case PreferenceKind.Int:
                    w.WriteNumber(key, value.Int);
                    break;
                case PreferenceKind.Float:
                    if (float.IsFinite(value.Float))
                    {
                        w.WriteNumber(key, value.Float);
                    }
                    else
                    {
                        w.WriteString(key, value.Float.ToString(CultureInfo.InvariantCulture));
                    }
                    break;
                default:
                    w.WriteString(key, value.WriteText(numberText));
                    break;
            }
        }
        w.WriteEndObject();
    }

    /// <summary>
    /// Parses a whole file. Anything that is not exactly the format (bad JSON, bytes that are not
    /// UTF-8, half a surrogate pair, anything after the object, a section that is not an object,
    /// a value of the wrong kind) fails the whole file, so a damaged save is never half-read. A
    /// leading byte-order mark is allowed. Never throws.
    /// </summary>
    public static bool TryRead(ReadOnlySpan<byte> bytes, Dictionary<string, PreferenceValue> into, out string error)
    {
        into.Clear();
        if (bytes.StartsWith(Utf8Bom))
        {
            bytes = bytes[Utf8Bom.Length..];
        }
        try
        {
            if (TryReadObject(bytes, into, out error))
            {
                return true;
            }
        }
        catch (Exception e)
        {
            // JsonException for bad JSON; InvalidOperationException and others for text that
            // parses as JSON but holds no valid string (invalid UTF-8, a lone surrogate escape).
            error = e.Message;
        }
        into.Clear();
        return false;
    }

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    private static bool TryReadObject(ReadOnlySpan<byte> bytes, Dictionary<string, PreferenceValue> into, out string error)
    {
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Disallow });
        using var document = JsonDocument.ParseValue(ref reader);
        if (reader.Read())
        {
            error = "the file holds more after its JSON object";
            return false;
        }
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            error = "the file does not hold a JSON object";
            return false;
        }
        foreach (var section in root.EnumerateObject())
        {
            var kind = section.Name switch
            {
                IntsSection => PreferenceKind.Int,
                FloatsSection => PreferenceKind.Float,
                StringsSection => PreferenceKind.String,
                _ => (PreferenceKind?)null,
            };
            if (kind == null)
            {
                continue;
            }
            if (section.Value.ValueKind != JsonValueKind.Object)
            {
                error = "section \"" + section.Name + "\" is not an object";
                return false;
            }
            foreach (var entry in section.Value.EnumerateObject())
            {
                if (!TryReadValue(kind.Value, entry.Value, out var value))
                {
                    error = "the value of \"" + entry.Name + "\" in \"" + section.Name + "\" is not of that kind";
                    return false;
                }
                into[entry.Name] = value;
            }
        }
        error = "";
        return true;
    }

    private static bool TryReadValue(PreferenceKind kind, JsonElement element, out PreferenceValue value)
    {
        value = default;
        switch (kind)
        {
            case PreferenceKind.Int:
                if (element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var i))
                {
                    value = new PreferenceValue(i);
                    return true;
                }
                return false;
            case PreferenceKind.Float:
                if (element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out var f))
                {
                    value = new PreferenceValue(f);
                    return true;
                }
                if (element.ValueKind == JsonValueKind.String)
                {
                    var text = element.GetString();
                    if (text is "NaN" or "Infinity" or "-Infinity")
                    {
                        value = new PreferenceValue(float.Parse(text, CultureInfo.InvariantCulture));
                        return true;
                    }
                }
                return false;
            default:
                if (element.ValueKind == JsonValueKind.String)
                {
                    value = new PreferenceValue(element.GetString() ?? "");
                    return true;
                }
                return false;
        }
    }
}
