using System.Runtime.InteropServices;
using System.Text;

namespace Snowcatch.Engine.Input;

/// <summary>
/// Finds functions that a loaded shared library has inside but does not export, by name, from the
/// library file's own symbol table (64-bit ELF). The window library carries its windowing layer
/// linked in, with that layer's functions kept as local symbols: this is how the input source
/// reaches them. Every failure (no such file, a stripped or foreign build) gives no address.
/// </summary>
internal static unsafe partial class NativeSymbols
{
    private const uint SymbolTable = 2;
    private const int FunctionType = 2;

    /// <summary>
    /// The addresses of <paramref name="names"/> inside the library that exports
    /// <paramref name="exported"/> at <paramref name="exportedAddress"/>, in the order asked; null
    /// when any is missing, or when the exported function's own entry does not match the address
    /// it was loaded at (the file on disk is not the one in memory).
    /// </summary>
    public static nint[]? Find(nint exportedAddress, string exported, params string[] names)
    {
        if (exportedAddress == 0 || dladdr(exportedAddress, out var info) == 0 || info.FileName == 0 || info.Base == 0)
        {
            return null;
        }
        var path = Marshal.PtrToStringUTF8(info.FileName);
        if (string.IsNullOrEmpty(path) || !File.Exists(path))
        {
            return null;
        }
        try
        {
            var values = ReadFunctions(path, exported, names);
            if (values == null || values[0] != (ulong)(exportedAddress - info.Base))
            {
                return null;
            }
            var found = new nint[names.Length];
            for (var i = 0; i < names.Length; i++)
            {
                found[i] = info.Base + (nint)values[i + 1];
            }
            return found;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or EndOfStreamException)
        {
            return null;
        }
    }

    /// <summary>The symbol values of <paramref name="first"/> and then each of <paramref name="names"/>, or null when one is not a defined function.</summary>
    private static ulong[]? ReadFunctions(string path, string first, string[] names)
    {
        using var file = File.OpenRead(path);
        using var reader = new BinaryReader(file);
        // ELF header: magic, 64-bit class, little-endian data.
        if (reader.ReadUInt32() != 0x464C457F || reader.ReadByte() != 2 || reader.ReadByte() != 1)
        {
            return null;
        }
        file.Position = 0x28;
        var sectionsAt = reader.ReadInt64();
        file.Position = 0x3A;
        var sectionSize = reader.ReadUInt16();
        var sectionCount = reader.ReadUInt16();
        for (var s = 0; s < sectionCount; s++)
        {
            file.Position = sectionsAt + (long)s * sectionSize + 4;
            if (reader.ReadUInt32() != SymbolTable)
            {
                continue;
            }
            file.Position = sectionsAt + (long)s * sectionSize + 0x18;
            var symbolsAt = reader.ReadInt64();
            var symbolsSize = reader.ReadInt64();
            var link = reader.ReadUInt32();
            file.Position = sectionsAt + (long)link * sectionSize + 0x18;
            var namesAt = reader.ReadInt64();
            var namesSize = reader.ReadInt64();
            file.Position = namesAt;
            var text = reader.ReadBytes((int)namesSize);
            file.Position = symbolsAt;
            var symbols = reader.ReadBytes((int)symbolsSize);
            return Match(symbols, text, first, names);
        }
        return null;
    }

    private static ulong[]? Match(byte[] symbols, byte[] text, string first, string[] names)
    {
        var wanted = new byte[names.Length + 1][];
        wanted[0] = Encoding.ASCII.GetBytes(first);
        for (var i = 0; i < names.Length; i++)
        {
            wanted[i + 1] = Encoding.ASCII.GetBytes(names[i]);
        }
        var values = new ulong[wanted.Length];
        var left = wanted.Length;
        var span = symbols.AsSpan();
        // Each entry: name offset (4), kind (1), visibility (1), section (2), value (8), size (8).
        for (var at = 0; at + 24 <= span.Length && left > 0; at += 24)
        {
            var kind = span[at + 4] & 0xF;
            var section = BitConverter.ToUInt16(symbols, at + 6);
            if (kind != FunctionType || section == 0)
            {
                continue;
            }
            var nameAt = (int)BitConverter.ToUInt32(symbols, at);
            for (var i = 0; i < wanted.Length; i++)
            {
                if (values[i] == 0 && NameIs(text, nameAt, wanted[i]))
                {
                    values[i] = BitConverter.ToUInt64(symbols, at + 8);
                    left--;
                    break;
                }
            }
        }
        return left == 0 ? values : null;
    }

    private static bool NameIs(byte[] text, int at, byte[] name) =>
        at >= 0 && at + name.Length < text.Length && text[at + name.Length] == 0
        && text.AsSpan(at, name.Length).SequenceEqual(name);

    [StructLayout(LayoutKind.Sequential)]
    private struct LoadedSymbol
    {
        public nint FileName;
        public nint Base;
        public nint SymbolName;
        public nint SymbolAddress;
    }

    [LibraryImport("libc")]
    private static partial int dladdr(nint address, out LoadedSymbol info);
}
