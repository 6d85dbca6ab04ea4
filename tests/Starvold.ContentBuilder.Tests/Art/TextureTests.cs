/*
 * Checks rules that hold across the drawn textures: paths, visible content, clear margins and
 * repeatable drawing. The first two tests read the shared pictures in RenderedArt, decode each one
 * and dispose it. The margin test asks Cells to split a picture into its frames and then looks at
 * the outermost pixels of each frame. The repeatability test goes round the shared pictures and
 * renders two recipes afresh, twice.
 */
using SkiaSharp;
using Starvold.ContentBuilder.Art;

namespace Starvold.ContentBuilder.Tests.Art;

public class TextureTests
{
    /// <summary>
    /// Each entry is appended to ArtCatalogue.SpriteFolder as a path prefix. The closing slash
    /// keeps a folder from matching another whose name merely starts the same way.
    /// </summary>
    public static TheoryData<string> MarginedFolders => new() { "ships/", "weapons/", "bullets/", "fx/", "shatter/", "asteroids/" };

    [Fact]
    public void EveryTextureDecodesShowsSomethingAndHasAUniqueLowerCasePath()
    {
        // Counts over Assets, because RenderedArt.Get builds a dictionary that would throw on a
        // duplicate before this check could report it.
        Assert.Equal(RenderedArt.Assets.Count, RenderedArt.Assets.Select(a => a.Path).Distinct().Count());
        foreach (var asset in RenderedArt.Assets)
        {
            Assert.Equal(asset.Path.ToLowerInvariant(), asset.Path);
            Assert.EndsWith(".png", asset.Path);
            using var bitmap = RenderedArt.Decode(asset);
            Assert.True(bitmap.Width > 0 && bitmap.Height > 0, asset.Path);
            Assert.True(SpriteTrim.OpaqueBounds(bitmap).Width > 0, $"{asset.Path} is fully transparent");
        }
    }

    // Sprites float in space: nothing they draw may touch their edges, or it would be cut off.
    // Beams and lightning tile along their length, so only their sides must be clear.
    [Theory]
    [MemberData(nameof(MarginedFolders))]
    public void BattleSpritesKeepATransparentMargin(string folder)
    {
        var assets = RenderedArt.Assets.Where(a => a.Path.StartsWith(ArtCatalogue.SpriteFolder + folder, StringComparison.Ordinal)).ToArray();
        // A renamed folder would otherwise leave nothing to check and pass.
        Assert.NotEmpty(assets);
        foreach (var asset in assets)
        {
            using var bitmap = RenderedArt.Decode(asset);
            var tilesAlongY = asset.Path.Contains("/ray_", StringComparison.Ordinal) || asset.Path.EndsWith("lightning.png", StringComparison.Ordinal);
            foreach (var cell in Cells(asset, bitmap))
            {
                for (var y = cell.Top; y < cell.Bottom; y++)
                {
                    // Right and Bottom lie one past the last pixel, hence the - 1. The sides must
                    // be clear even for pictures that tile, so this runs before the skip below.
                    Assert.True(RenderedArt.Alpha(bitmap, cell.Left, y) == 0 && RenderedArt.Alpha(bitmap, cell.Right - 1, y) == 0, $"{asset.Path} touches a side at row {y}");
                }
                if (tilesAlongY)
                {
                    continue;
                }
                for (var x = cell.Left; x < cell.Right; x++)
                {
                    Assert.True(RenderedArt.Alpha(bitmap, x, cell.Top) == 0 && RenderedArt.Alpha(bitmap, x, cell.Bottom - 1) == 0, $"{asset.Path} touches the top or bottom at column {x}");
                }
            }
        }
    }

    [Fact]
    public void ARecipeDrawsTheSameBytesEveryTime()
    {
        var recipes = ArtCatalogue.Recipes().Where(r => r.Path.EndsWith("ships/locust.png", StringComparison.Ordinal) || r.Path.EndsWith("backgrounds/haze.png", StringComparison.Ordinal)).ToArray();
        // Exactly two matches are required, so a renamed recipe cannot quietly drop out of the
        // comparison.
        Assert.Equal(2, recipes.Length);
        foreach (var (first, again) in ArtCatalogue.Render(recipes).Zip(ArtCatalogue.Render(recipes)))
        {
            // Compares the encoded PNG bytes, so a change in either the drawing or the encoding
            // shows.
            Assert.Equal(first.Png, again.Png);
        }
    }

    // A flip-book's frames are checked one by one: each frame is a sprite of its own.
    private static IEnumerable<SKRectI> Cells(ArtAsset asset, SKBitmap bitmap)
    {
        if (asset.Meta.frames is not { } frames)
        {
            yield return new SKRectI(0, 0, bitmap.Width, bitmap.Height);
            yield break;
        }
        var w = bitmap.Width / frames.columns;
        var h = bitmap.Height / frames.rows;
        // Frames run left to right, then down, and only count cells are returned. With 4 columns,
        // 2 rows and 7 frames in a 256 by 128 sheet, cells are 64 by 64, frame 5 starts at (64,
        // 64), and the eighth cell is not checked.
        for (var i = 0; i < frames.count; i++)
        {
            yield return SKRectI.Create(i % frames.columns * w, i / frames.columns * h, w, h);
        }
    }
}
