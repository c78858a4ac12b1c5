using System.Buffers.Binary;

namespace Snowcatch.Engine.Fonts;

/// <summary>
/// Reads a font file for the rasteriser, which takes one font per file: a collection (.ttc, as
/// macOS ships Helvetica) gives its first face, rebuilt as a file of its own.
/// </summary>
internal static class FontFile
{
    /// <summary>The font's bytes, or null when the file cannot be read or is a collection it cannot take apart.</summary>
    public static byte[]? Read(string? path)
    {
        if (path == null)
        {
            return null;
        }
        try
        {
            var data = File.ReadAllBytes(path);
            return data.AsSpan().StartsWith("ttcf"u8) ? FirstFace(data) : data;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// The collection's first face as a single font: its table directory followed by copies of
    /// its tables, each at a four-byte boundary, with the directory's offsets moved to match
    /// (a collection's offsets count from the start of the collection).
    /// </summary>
    internal static byte[]? FirstFace(byte[] collection)
    {
        try
        {
            var span = collection.AsSpan();
            if (BinaryPrimitives.ReadUInt32BigEndian(span[8..]) == 0)
            {
                return null;
            }
            var face = (int)BinaryPrimitives.ReadUInt32BigEndian(span[12..]);
            int tables = BinaryPrimitives.ReadUInt16BigEndian(span[(face + 4)..]);
            var directory = 12 + 16 * tables;
            var size = directory;
            for (var i = 0; i < tables; i++)
            {
                var length = (int)BinaryPrimitives.ReadUInt32BigEndian(span[(face + 12 + 16 * i + 12)..]);
                size += (length + 3) & ~3;
            }
            var font = new byte[size];
            span.Slice(face, directory).CopyTo(font);
            var at = directory;
            for (var i = 0; i < tables; i++)
            {
                var record = 12 + 16 * i;
                var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(span[(face + record + 8)..]);
                var length = (int)BinaryPrimitives.ReadUInt32BigEndian(span[(face + record + 12)..]);
                span.Slice(offset, length).CopyTo(font.AsSpan(at));
                BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(record + 8), (uint)at);
                at += (length + 3) & ~3;
            }
            return font;
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or OverflowException)
        {
            // A torn or odd collection: no face from it, and the built-in font instead.
            return null;
        }
    }
}
