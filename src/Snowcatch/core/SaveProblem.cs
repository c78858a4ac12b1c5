using System.Globalization;
using System.Text.Json;

namespace Snowcatch.Core;

/// <summary>
/// Puts the reason a file is not a valid save into words a player understands: "not a Snowcatch
/// save" for a file that never was one (empty, not a JSON object at all), "damaged at byte N" for a
/// save that breaks off or goes wrong at byte N (counted from 0). The store's technical reason is
/// for the log.
/// </summary>
public static class SaveProblem
{
    public const string NotASave = "not a Snowcatch save";

    public const string Unreadable = "the file cannot be read";

    /// <summary>The player's words for <paramref name="path"/>, which the store refused to read as a save.</summary>
    public static string Describe(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Unreadable;
        }
        return Describe(bytes);
    }

    /// <summary>The player's words for the bytes of a file the store refused to read as a save.</summary>
    public static string Describe(ReadOnlySpan<byte> bytes)
    {
        var start = bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? 3 : 0;
        var first = start;
        while (first < bytes.Length && bytes[first] is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n')
        {
            first++;
        }
        // A save is one JSON object; a file that does not even begin as one never was a save.
        if (first >= bytes.Length || bytes[first] != (byte)'{')
        {
            return NotASave;
        }
        var at = FirstFault(bytes[start..]);
        return at is { } offset ? Damaged(start + offset) : NotASave;
    }

    public static string Damaged(long offset) => "damaged at byte " + offset.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Where the object first goes wrong: bad JSON, a text that is no valid string, anything after
    /// the object, a section of the save that is not an object, or a value of the wrong kind in one.
    /// Null when no fault is found at a byte.
    /// </summary>
    private static long? FirstFault(ReadOnlySpan<byte> json)
    {
        var reader = new Utf8JsonReader(json, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Disallow });
        string? section = null;
        try
        {
            while (reader.Read())
            {
                switch (reader.CurrentDepth)
                {
                    case 1 when reader.TokenType == JsonTokenType.PropertyName:
                        section = reader.GetString();
                        break;
                    case 1 when IsSaveSection(section) && reader.TokenType is not (JsonTokenType.StartObject or JsonTokenType.EndObject):
                        return reader.TokenStartIndex;
                    case 2 when IsSaveSection(section) && reader.TokenType != JsonTokenType.PropertyName && reader.TokenType != JsonTokenType.EndObject
                                && !Fits(section!, ref reader):
                        return reader.TokenStartIndex;
                    case 2 when reader.TokenType == JsonTokenType.PropertyName:
                        reader.GetString();
                        break;
                }
                if (reader.CurrentDepth == 0 && reader.TokenType == JsonTokenType.EndObject)
                {
                    // One object and nothing after it but blanks.
                    return reader.Read() ? reader.TokenStartIndex : null;
                }
            }
            // The bytes ran out inside the object.
            return json.Length;
        }
        catch (JsonException e)
        {
            return Offset(json, e.LineNumber ?? 0, e.BytePositionInLine ?? 0);
        }
        catch (InvalidOperationException)
        {
            // A string that is not valid text (broken UTF-8, half a surrogate pair).
            return reader.TokenStartIndex;
        }
    }

    private static bool IsSaveSection(string? section) => section is "ints" or "floats" or "strings";

    private static bool Fits(string section, ref Utf8JsonReader reader) => section switch
    {
        "ints" => reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out _),
        "floats" => reader.TokenType == JsonTokenType.Number ? reader.TryGetSingle(out _) : reader.TokenType == JsonTokenType.String && reader.GetString() is "NaN" or "Infinity" or "-Infinity",
        _ => reader.TokenType == JsonTokenType.String && reader.GetString() != null,
    };

    /// <summary>The byte offset of a line (from 0) and a byte in it, as the JSON reader reports a fault.</summary>
    private static long Offset(ReadOnlySpan<byte> json, long line, long inLine)
    {
        var at = 0;
        for (var l = 0L; l < line && at < json.Length; l++)
        {
            var next = json[at..].IndexOf((byte)'\n');
            if (next < 0)
            {
                break;
            }
            at += next + 1;
        }
        return Math.Min(at + inLine, json.Length);
    }
}
