/*
 * Tests the contact sheets and the written art files against a real folder on disk. xUnit makes a
 * new instance for each test, so each gets its own randomly named folder, which Dispose removes.
 */
using Starvold.ContentBuilder.Art;
using Starvold.Engine;

namespace Starvold.ContentBuilder.Tests.Art;

public sealed class ContactSheetTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "starvold-sheet-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void AFewSpritesMakeOnePageAndManyMakeNumberedPages()
    {
        var one = ContactSheet.Write(RenderedArt.Assets.Take(5).ToArray(), Path.Combine(folder, "few.png"));
        Assert.Equal([Path.Combine(folder, "few.png")], one);
        var many = ContactSheet.Write(RenderedArt.Assets, Path.Combine(folder, "all.png"));
        Assert.True(many.Count > 1);
        // The number enters the name only when the sheet splits: few.png above keeps its name,
        // while all.png starts at all-1.png.
        Assert.Equal(Path.Combine(folder, "all-1.png"), many[0]);
        Assert.All(many, file => Assert.True(new FileInfo(file).Length > 0));
    }

    [Fact]
    public void WrittenAssetsSitAtTheirPathsBesideTheirMetadata()
    {
        var some = RenderedArt.Assets.Where(a => a.Path.Contains("seamless space", StringComparison.Ordinal) || a.Path.EndsWith("ships/flea.png", StringComparison.Ordinal)).ToArray();
        // Pins the filter to two matches, so a renamed asset fails here instead of leaving the
        // loop less to compare.
        Assert.Equal(2, some.Length);
        ArtCatalogue.WriteAll(some, folder);
        foreach (var asset in some)
        {
            Assert.Equal(asset.Png, File.ReadAllBytes(Path.Combine(folder, asset.Path)));
            Assert.Equal(asset.Meta, SpriteMeta.Parse(File.ReadAllText(Path.Combine(folder, asset.MetaPath)), asset.Path));
        }
    }

    public void Dispose()
    {
        // A test that fails before writing leaves no folder, and deleting a missing one would
        // throw.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
