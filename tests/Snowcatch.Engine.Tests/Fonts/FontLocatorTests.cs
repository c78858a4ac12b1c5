/*
 * Checks the font search against a temporary folder tree and the extraction of one face from a
 * collection built byte by byte. Place fills the tree with stub files, Systems lists what is
 * present and what must be chosen, and the query passed to Find stands in for fontconfig, so the
 * result does not depend on the fonts installed on the machine. Table writes the directory records
 * that the collection test later reads back from the extracted face.
 */
using System.Buffers.Binary;
using System.Text;
using Snowcatch.Engine.Fonts;

namespace Snowcatch.Engine.Tests.Fonts;

/// <summary>Each desktop's usual fonts are found wherever its folders keep them, in the order of preference, and a collection gives its first face.</summary>
public sealed class FontLocatorTests : IDisposable
{
    /// <summary>
    /// Each test case has its own folder, since xUnit creates the class anew, and Dispose removes
    /// it with all its contents.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("snowcatch-fonts-").FullName;

    public void Dispose() => Directory.Delete(root, true);

    private void Place(params string[] files)
    {
        foreach (var file in files)
        {
            var path = Path.Combine(root, file);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // Four bytes are enough here because these tests choose by file name and folder, not
            // by glyph data.
            File.WriteAllBytes(path, new byte[] { 0, 1, 0, 0 });
        }
    }

    /// <summary>
    /// The rows pin these rules: names match in any letter case and the path keeps the case found
    /// on disk; a collection serves as regular and bold; a missing bold falls back to the regular
    /// file. Order of preference outranks having a bold face, so Noto Sans alone beats Liberation
    /// Sans with both, and DejaVu Sans comes before Noto Sans.
    /// </summary>
    public static TheoryData<string, string[], string, string, string> Systems => new()
    {
        // system, files present, family chosen, regular file, bold file
        { "windows", new[] { "arial.ttf", "arialbd.ttf", "segoeui.ttf", "segoeuib.ttf" }, "Segoe UI", "segoeui.ttf", "segoeuib.ttf" },
        { "windows", new[] { "ARIAL.TTF", "ARIALBD.TTF" }, "Arial", "ARIAL.TTF", "ARIALBD.TTF" },
        { "mac", new[] { "Supplemental/Arial.ttf", "Supplemental/Arial Bold.ttf", "Helvetica.ttc" }, "Helvetica", "Helvetica.ttc", "Helvetica.ttc" },
        { "mac", new[] { "Supplemental/Arial.ttf" }, "Arial", "Supplemental/Arial.ttf", "Supplemental/Arial.ttf" },
        { "linux", new[] { "truetype/liberation/LiberationSans-Regular.ttf", "truetype/liberation/LiberationSans-Bold.ttf", "google-noto/NotoSans-Regular.ttf" },
            "Noto Sans", "google-noto/NotoSans-Regular.ttf", "google-noto/NotoSans-Regular.ttf" },
        { "linux", new[] { "TTF/DejaVuSans.ttf", "TTF/DejaVuSans-Bold.ttf", "TTF/NotoSans-Regular.ttf" }, "DejaVu Sans", "TTF/DejaVuSans.ttf", "TTF/DejaVuSans-Bold.ttf" },
        { "linux", new[] { "liberation-sans/LiberationSans-Regular.ttf" }, "Liberation Sans", "liberation-sans/LiberationSans-Regular.ttf", "liberation-sans/LiberationSans-Regular.ttf" },
    };

    [Theory]
    [MemberData(nameof(Systems))]
    public void TheFirstUsualFontOfTheSystemIsChosenWithItsBoldFace(string system, string[] files, string family, string regular, string bold)
    {
        Place(files);
        var families = system switch
        {
            "windows" => FontLocator.WindowsFamilies,
            "mac" => FontLocator.MacFamilies,
            _ => FontLocator.LinuxFamilies,
        };

        // The missing folder comes first to show that it is passed over, and the query throws so
        // that any call to it fails the test.
        var found = FontLocator.Find(new[] { Path.Combine(root, "missing"), root }, families, _ => throw new InvalidOperationException("fontconfig asked though a font was found"));

        Assert.Equal(new FontChoice(family, Path.Combine(root, regular), Path.Combine(root, bold)), found);
    }

    [Fact]
    public void FontconfigAnswersWhenNoUsualFontIsThereAndNothingMeansTheBuiltInFont()
    {
        // The font present belongs to no listed family, so only the query can lead to it.
        Place("misc/Other.ttf", "misc/readme.txt");
        var sans = Path.Combine(root, "misc/Other.ttf");

        var asked = FontLocator.Find(new[] { root }, FontLocator.LinuxFamilies, pattern => pattern == "sans-serif" ? sans : null);

        // The family name is built from the file name, and the one file fills both the regular and
        // the bold place.
        Assert.Equal(new FontChoice("Other (fontconfig's sans-serif)", sans, sans), asked);
        Assert.Null(FontLocator.Find(new[] { root }, FontLocator.LinuxFamilies, _ => null));
        // Without a query at all the result is null too, as when the query finds nothing.
        Assert.Null(FontLocator.Find(new[] { root }, FontLocator.WindowsFamilies, null));
    }

    [Fact]
    public void ACollectionsFirstFaceBecomesAFontOfItsOwn()
    {
        // A face of two tables whose lengths are not multiples of four, placed after a second
        // face's directory, as collections lay them out.
        var head = Encoding.ASCII.GetBytes("head-table");
        var name = Encoding.ASCII.GetBytes("names!");
        var collection = new byte[200];
        var c = collection.AsSpan();
        "ttcf"u8.CopyTo(c);
        BinaryPrimitives.WriteUInt32BigEndian(c[4..], 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(c[8..], 2);
        // The header takes 12 bytes and two 4-byte face offsets, so the first directory starts at
        // 20. Its 12 bytes and two 16-byte records end at 64, where the second face is said to
        // start.
        BinaryPrimitives.WriteUInt32BigEndian(c[12..], 20);
        BinaryPrimitives.WriteUInt32BigEndian(c[16..], 64);
        BinaryPrimitives.WriteUInt32BigEndian(c[20..], 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(c[24..], 2);
        Table(collection, 0, "head", 150, head);
        Table(collection, 1, "name", 120, name);

        var face = FontFile.FirstFace(collection)!;

        // 44 bytes of directory, then the 10-byte table padded to 12 and the 6-byte one padded to
        // 8.
        Assert.Equal(44 + 12 + 8, face.Length);
        Assert.Equal(0x00010000u, BinaryPrimitives.ReadUInt32BigEndian(face));
        Assert.Equal(2, BinaryPrimitives.ReadUInt16BigEndian(face.AsSpan(4)));
        for (var i = 0; i < 2; i++)
        {
            var record = 12 + 16 * i;
            // Offsets in the new font count from its own start, so 150 and 120 cannot simply be
            // copied over.
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(face.AsSpan(record + 8));
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(face.AsSpan(record + 12));
            Assert.Equal(0, offset % 4);
            Assert.Equal(i == 0 ? head : name, face.AsSpan(offset, length).ToArray());
        }
        // Thirty bytes end inside the first face's directory header, which runs from 20 to 32; the
        // answer is null, not an exception.
        Assert.Null(FontFile.FirstFace(collection[..30]));
    }

    /// <summary>
    /// Writes one 16-byte record of the first face and its data. The offset counts from the start
    /// of the collection, not of the face, and the checksum at record + 4 stays zero.
    /// </summary>
    private static void Table(byte[] collection, int index, string tag, int offset, byte[] data)
    {
        var c = collection.AsSpan();
        var record = 20 + 12 + 16 * index;
        Encoding.ASCII.GetBytes(tag).CopyTo(c[record..]);
        BinaryPrimitives.WriteUInt32BigEndian(c[(record + 8)..], (uint)offset);
        BinaryPrimitives.WriteUInt32BigEndian(c[(record + 12)..], (uint)data.Length);
        data.CopyTo(c[offset..]);
    }
}
