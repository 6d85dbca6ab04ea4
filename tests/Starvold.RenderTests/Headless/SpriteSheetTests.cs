using System.Numerics;
using Starvold.Engine;

namespace Starvold.RenderTests.Headless;

public sealed class SpriteSheetTests
{
    /// <summary>
    /// One 64×32 image serves the tests that need a valid PNG; the frame sizes below follow from
    /// its size.
    /// </summary>
    private static readonly byte[] Png = Texture2D.Solid(Color.green, "sheet", 64, 32).EncodeToPng();

    [Fact]
    public void FlipBookSidecarCutsOneSpritePerFrameInReadingOrder()
    {
        // Four columns and two rows cut 64×32 into 16×16 cells, and a count of 6 leaves the last
        // two unused.
        const string meta = """{"pixelsPerUnit": 32, "pivot": [0.5, 0], "border": [1, 2, 3, 4], "frames": {"columns": 4, "rows": 2, "count": 6, "fps": 10}}""";
        var sheet = SpriteSheet.FromPng(Png, meta, "fx/flash.png");
        Assert.Equal(6, sheet.sprites.Count);
        Assert.Equal(10f, sheet.framesPerSecond);
        // Frame 0 is the top-left cell; frame 4 starts the second row down.
        Assert.Equal(new Rect(0, 16, 16, 16), sheet.sprites[0].rect);
        // Rects count from the bottom, so the top row has y = 16 and the second row y = 0.
        Assert.Equal(new Rect(48, 16, 16, 16), sheet.sprites[3].rect);
        Assert.Equal(new Rect(0, 0, 16, 16), sheet.sprites[4].rect);
        // The sidecar's pivot is a fraction of the frame and the sprite's is in pixels: 0.5 × 16 =
        // 8. The world size is 16 pixels at 32 per unit, or 0.5.
        Assert.Equal(new Vector2(8f, 0f), sheet.sprites[0].pivot);
        Assert.Equal(new Vector4(1, 2, 3, 4), sheet.sprites[0].border);
        Assert.Equal(new Vector2(0.5f, 0.5f), sheet.sprites[0].worldSize);
    }

    /// <summary>
    /// Covers a value out of range, arrays that are too short, five frames in two cells, an unknown
    /// name and text that does not parse. A bare null is valid JSON but no object, so it has its
    /// own message.
    /// </summary>
    [Theory]
    [InlineData("""{"pixelsPerUnit": -3}""", "pixelsPerUnit")]
    [InlineData("""{"pivot": [0.5]}""", "pivot")]
    [InlineData("""{"frames": {"columns": 2, "rows": 1, "count": 5}}""", "frames.count")]
    [InlineData("""not json""", "not valid JSON")]
    [InlineData("""{"wrapMode": "Mirror"}""", "wrapMode")]
    [InlineData("""{"offset": [0.25]}""", "offset")]
    [InlineData("""null""", "must be an object")]
    public void BrokenSidecarFieldIsLoggedByNameAndKeepsItsDefault(string meta, string named)
    {
        using var log = Log.Capture();
        var sprite = Sprite.FromPng(Png, meta, "ui/panel.png");
        // One error must name both the file and the problem, so that the faulty asset can be found
        // from the log.
        Assert.True(log.Errors.Any(e => e.Contains("ui/panel.png", StringComparison.Ordinal) && e.Contains(named, StringComparison.Ordinal)),
            string.Join("; ", log.Lines));
        Assert.True(sprite.pixelsPerUnit > 0f);
    }

    /// <summary>
    /// Without an offset in the sidecar the result is null and not zero, which keeps "unknown"
    /// apart from "at the centre".
    /// </summary>
    [Theory]
    [InlineData("""{"offset": [0.25, -0.5]}""", 0.25f, -0.5f)]
    [InlineData("""{"pixelsPerUnit": 50}""", null, null)]
    public void ASpriteCutFromAWholeKnowsWhereItSat(string meta, float? x, float? y) =>
        Assert.Equal(x is { } ox && y is { } oy ? new Vector2(ox, oy) : null, Sprite.FromPng(Png, meta, "shatter/flea_1.png").offset);

    [Theory]
    [InlineData("""{"wrapMode": "Repeat"}""", TextureWrapMode.Repeat)]
    [InlineData("""{"wrapMode": "Clamp"}""", TextureWrapMode.Clamp)]
    [InlineData("""{}""", TextureWrapMode.Clamp)]
    public void TheSidecarDecidesWhetherATextureTiles(string meta, TextureWrapMode expected) =>
        Assert.Equal(expected, SpriteSheet.FromPng(Png, meta, "backgrounds/stars.png").texture.wrapMode);

    [Fact]
    public void MissingTextureIsLoggedAndReplacedByTheChecker()
    {
        using var log = Log.Capture();
        // Null bytes stand for a file that was not found. The load still returns a usable sprite,
        // whose checker pattern has changed from magenta to black by eight pixels along.
        var sprite = Sprite.FromPng(null, null, "ships/missing.png");
        Assert.True(sprite.texture.isPlaceholder);
        Assert.True(log.Contains("ships/missing.png"));
        Assert.Equal(Color.magenta, sprite.texture.GetPixel(0, 0));
        Assert.Equal(Color.black, sprite.texture.GetPixel(8, 0));
    }
}
