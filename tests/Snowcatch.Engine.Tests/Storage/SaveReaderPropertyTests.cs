/*
 * Feeds generated input to the JSON reader and to the store, looking for exceptions and for values
 * that do not survive a round trip. Two properties mutate the bytes built by RealSave, one in
 * memory and one on disk beside an odd neighbour, while another sends purely random bytes. The
 * last two fill an in-memory store, serialise it and compare what TryRead returns with what the
 * store holds. Throughout, a failed read is expected to leave the target dictionary empty.
 */
using System.Text;
using CsCheck;
using Snowcatch.Engine.Storage;

namespace Snowcatch.Engine.Tests.Storage;

/// <summary>Random and mutated save files never make the reader throw; a good save always reads back equal.</summary>
public sealed class SaveReaderPropertyTests
{
    /// <summary>The bytes of a real save: every kind, awkward texts, non-Latin keys.</summary>
    private static byte[] RealSave()
    {
        var store = PreferenceStore.InMemory();
        for (var i = 0; i < 40; i++)
        {
            store.SetInt("FLOOR_LEVEL_" + i + "_1", i * 3);
            // From i = 1 on these products exceed the int range, so they are stored as digit
            // texts.
            store.SetString("Factory_FACTORY_COIN_KEY" + i, (i * 12345678901L).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        store.SetFloat("volume", 0.75f);
        store.SetFloat("odd", float.NaN);
        store.SetString("Gold", "123456789012345678901234567890");
        store.SetString("名前", "ice \"hole\"\n\t\\ ❄");
        return store.Serialise().ToArray();
    }

    /// <summary>One change to a file: overwrite, insert or delete a byte, or cut the file short.</summary>
    private static readonly Gen<(int Kind, int At, byte Value)> Mutation =
        Gen.Select(Gen.Int[0, 3], Gen.Int[0, int.MaxValue], Gen.Byte);

    /// <summary>
    /// The changes apply in turn, each to the result of the one before. With four bytes left and At
    /// = 10 the index is 10 % 4 = 2, so kind 3 keeps only the first two bytes.
    /// </summary>
    private static byte[] Mutate(byte[] source, (int Kind, int At, byte Value)[] mutations)
    {
        var bytes = new List<byte>(source);
        foreach (var (kind, at, value) in mutations)
        {
            // A cut at index 0 can empty the list, and the remainder by zero would then throw.
            // Index 0 is still valid for an insert or for removing an empty range.
            var i = bytes.Count == 0 ? 0 : at % bytes.Count;
            switch (kind)
            {
                // On an empty list there is no byte to overwrite, so the guard lets the change
                // pass without effect. Deleting has the same guard.
                case 0 when bytes.Count > 0:
                    bytes[i] = value;
                    break;
                case 1:
                    bytes.Insert(i, value);
                    break;
                case 2 when bytes.Count > 0:
                    bytes.RemoveAt(i);
                    break;
                case 3:
                    bytes.RemoveRange(i, bytes.Count - i);
                    break;
            }
        }
        return bytes.ToArray();
    }

    [Fact]
    public void MutatedRealSavesNeverThrowOutOfTheReader()
    {
        var real = RealSave();
        Mutation.Array[1, 8].Sample(mutations =>
        {
            var into = new Dictionary<string, PreferenceValue>();
            var ok = PreferenceJson.TryRead(Mutate(real, mutations), into, out var error);
            // A mutation may leave a valid file, so success is allowed. A failure has to bring a
            // message and leave no half-read entries behind.
            Assert.True(ok || (error.Length > 0 && into.Count == 0));
        }, iter: 20_000, threads: 1);
    }

    [Fact]
    public void RandomBytesNeverThrowOutOfTheReader()
    {
        // One dictionary serves all the samples, so a failed read must also clear whatever an
        // earlier success put there. Sampling on a single thread keeps the samples from touching
        // it at the same time.
        var into = new Dictionary<string, PreferenceValue>();
        Gen.Byte.Array[0, 300].Sample(bytes => PreferenceJson.TryRead(bytes, into, out _) || into.Count == 0, iter: 20_000, threads: 1);
    }

    /// <summary>Names the store writes beside the save, and what may stand there instead of a file of its own.</summary>
    private static readonly string[] Neighbours = ["", PreferenceStore.FileName + ".bak", PreferenceStore.FileName + ".bak.new", PreferenceStore.FileName + ".tmp"];

    /// <summary>
    /// Neighbour 0 means that nothing is planted. Otherwise kind 0 makes a folder, kind 1 a link to
    /// an endless device, and kind 2 a link to a file that does not exist.
    /// </summary>
    private static void PutNeighbour(StoreFolder folder, int neighbour, int kind)
    {
        if (neighbour == 0)
        {
            return;
        }
        var path = folder.File(Neighbours[neighbour]);
        if (File.Exists(path))
        {
            File.Delete(path);
        }
        if (kind == 0)
        {
            Directory.CreateDirectory(path);
        }
        else
        {
            // Writing through the link to "elsewhere" would create that file, and its absence is
            // what the test checks at the end.
            File.CreateSymbolicLink(path, kind == 1 ? "/dev/zero" : folder.File("elsewhere"));
        }
    }

    [Fact]
    public void MutatedSavesOnDiskAlwaysOpenAndTheNextSaveWorks()
    {
        var real = RealSave();
        Gen.Select(Mutation.Array[1, 4], Gen.Int[0, Neighbours.Length - 1], Gen.Int[0, 2]).Sample((mutations, neighbour, kind) =>
        {
            // Each sample gets its own folder, so files set aside or backed up in one cannot
            // influence the next.
            using var folder = new StoreFolder();
            File.WriteAllBytes(folder.File(PreferenceStore.FileName), Mutate(real, mutations));
            PutNeighbour(folder, neighbour, kind);
            var store = PreferenceStore.Open(folder.Path);
            store.SetInt("after", 1);
            Assert.True(store.Save());
            Assert.Equal(1, PreferenceStore.Open(folder.Path).GetInt("after"));
            Assert.False(File.Exists(folder.File("elsewhere")), "a save was written through a link");
        }, iter: 300, threads: 1);
    }

    [Fact]
    public void OnceMendedNoSaveHoldsANumberThatIsNotOne()
    {
        // Such short keys can repeat within one sample, and the expected count below allows for
        // that.
        Gen.Select(Gen.String[Gen.Char.AlphaNumeric, 1, 8], Gen.Float).Array[0, 30].Sample(entries =>
        {
            var store = PreferenceStore.InMemory();
            foreach (var (key, value) in entries)
            {
                store.SetFloat(key, value);
            }
            var mended = store.ReplaceNonFiniteFloats();
            var read = new Dictionary<string, PreferenceValue>();

            Assert.True(PreferenceJson.TryRead(store.Serialise().ToArray(), read, out var error), error);
            Assert.All(read.Values, v => Assert.True(float.IsFinite(v.Float), "a float that is not a finite number was written"));
            // Setting a key again overwrites it, so only the last value per key counts. NaN
            // followed by 1 under the same key needs no mending, while 1 followed by NaN needs
            // one.
            Assert.Equal(entries.GroupBy(e => e.Item1).Count(g => !float.IsFinite(g.Last().Item2)), mended.Count);
        }, iter: 3_000, threads: 1);
    }

    /// <summary>
    /// True when each surrogate belongs to a high-low pair. Skipping the low half matters: on the
    /// next round it would be taken for a lone surrogate, and a valid emoji would be rejected.
    /// </summary>
    private static bool IsWellFormed(string s)
    {
        for (var i = 0; i < s.Length; i++)
        {
            if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(s[i]))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Half a surrogate pair has no UTF-8 form and could not read back equal, so such texts are
    /// filtered out. This field must stay above Value, because static initialisers run in textual
    /// order and Value uses it.
    /// </summary>
    private static readonly Gen<string> Text = Gen.String.Where(IsWellFormed);

    /// <summary>A value of any kind: an int, any float (NaN and infinities too), any well-formed text.</summary>
    private static readonly Gen<(int Kind, int Int, float Float, string Text)> Value =
        Gen.Select(Gen.Int[0, 2], Gen.Int, Gen.Float, Text);

    [Fact]
    public void AGoodSaveAlwaysReadsBackEqual()
    {
        Gen.Select(Text, Value).Array[0, 30].Sample(entries =>
        {
            var store = PreferenceStore.InMemory();
            foreach (var (key, (kind, i, f, text)) in entries)
            {
                switch (kind)
                {
                    case 0:
                        store.SetInt(key, i);
                        break;
                    case 1:
                        store.SetFloat(key, f);
                        break;
                    default:
                        store.SetString(key, text);
                        break;
                }
            }
            var bytes = store.Serialise().ToArray();
            var read = new Dictionary<string, PreferenceValue>();

            Assert.True(PreferenceJson.TryRead(bytes, read, out var error), error + ": " + Encoding.UTF8.GetString(bytes));
            // The loop below visits only the entries that were read. The equal count is what shows
            // that no entry of the store went missing.
            Assert.Equal(store.Count, read.Count);
            foreach (var (key, value) in read)
            {
                // Comparisons go against the store and not the generated entries, since a repeated
                // key keeps its last value only. For an int the default is its bitwise complement,
                // such as -6 for 5, so an absent key cannot pass as equal.
                var same = value.Kind switch
                {
                    PreferenceKind.Int => store.HasKey(key) && store.GetInt(key, ~value.Int) == value.Int,
                    PreferenceKind.Float => store.GetFloat(key, float.NaN).Equals(value.Float) || (float.IsNaN(value.Float) && float.IsNaN(store.GetFloat(key, 0f))),
                    _ => store.GetString(key, "\u0000missing") == value.Text,
                };
                Assert.True(same, key + " read back differently");
            }
        }, iter: 3_000, threads: 1);
    }
}
