/*
 * Builds small bundle archives whose zip headers declare a false unpacked size for one entry, and
 * checks that loading them is refused. Each theory row gives a false size and the message it must
 * produce. WithDeclaredSize patches the finished archive bytes, and the test hands those to
 * AssetBundle.LoadFromBytes, which must throw without the entry ever being asked for.
 */
using System.Buffers.Binary;

namespace Starvold.Engine.Tests.Assets;

public sealed class BundleEntrySizeTests : IDisposable
{
    private const string Entry = "assets/data/noise.bin";
    private readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The entry really holds 4096 bytes. Each row must reach its own refusal: the first two exceed
    /// an upper limit, 100000000 is out of proportion to the packed data, and 8192 is plausible and
    /// shows up only when unpacking ends early.
    /// </summary>
    public static TheoryData<string, uint, string> LyingSizes => new()
    {
        { "two gibibytes", 0x8000_0000, $"entry '{Entry}' declares 2147483648 bytes, more than the" },
        { "one gibibyte", 0x4000_0000, $"entry '{Entry}' declares 1073741824 bytes, more than the" },
        { "more than deflate can make of it", 100_000_000, $"entry '{Entry}' declares 100000000 bytes from only" },
        { "more than it holds", 8192, $"entry '{Entry}' unpacks to fewer than the 8192 bytes it declares" },
    };

    [Theory]
    [MemberData(nameof(LyingSizes))]
    public void AnEntryWhoseDeclaredSizeIsNotSaneIsRefusedBeforeItIsRead(string lie, uint declared, string message)
    {
        var zip = WithDeclaredSize(TestBundles.RawZip(("bundle.json", TestBundles.Manifest("noisy", AssetBundle.FormatVersion, "")), (Entry, new byte[4096])), declared);

        var e = Assert.Throws<AssetBundleException>(() => AssetBundle.LoadFromBytes(zip, "noisy.bundle"));

        Assert.Equal(BundleFailure.Damaged, e.failure);
        Assert.Contains("noisy.bundle", e.Message, StringComparison.Ordinal);
        // Assert.True is used so that a failure prints the row's label and the actual message.
        Assert.True(e.Message.Contains(message, StringComparison.Ordinal), $"{lie}: {e.Message}");
    }

    // Rewrites the unpacked size in the entry's local header and in the central directory, as a damaged or hostile file would carry it.
    private static byte[] WithDeclaredSize(byte[] zip, uint declared)
    {
        var name = System.Text.Encoding.ASCII.GetBytes(Entry);
        var patched = 0;
        // Scans every offset rather than parsing the archive; the bound keeps the reads of the
        // signature and the size inside the array.
        for (var i = 0; i + 46 < zip.Length; i++)
        {
            var signature = BinaryPrimitives.ReadUInt32LittleEndian(zip.AsSpan(i));
            // A local header has its name at offset 30 and its unpacked size at 22; a central
            // directory record has them at 46 and 24. Anything else yields -1 and is skipped.
            var (nameAt, sizeAt) = signature switch
            {
                0x04034b50 => (i + 30, i + 22),
                0x02014b50 => (i + 46, i + 24),
                _ => (-1, -1),
            };
            if (nameAt > 0 && zip.AsSpan(nameAt).StartsWith(name))
            {
                BinaryPrimitives.WriteUInt32LittleEndian(zip.AsSpan(sizeAt), declared);
                patched++;
            }
        }
        // One local header and one central record must match. Any other count means the archive
        // was not patched as intended, and the test would prove nothing.
        Assert.Equal(2, patched);
        return zip;
    }
}
