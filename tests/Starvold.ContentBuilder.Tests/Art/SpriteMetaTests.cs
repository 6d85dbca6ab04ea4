/*
 * Checks the JSON metadata stored beside each sprite, from both ends. Two tests build a SpriteMeta
 * by hand and inspect the names and values that ToJson writes. The other two go through the drawn
 * catalogue from RenderedArt, parsing each asset's metadata back and comparing borders with the
 * decoded picture size.
 */
using System.Numerics;
using System.Text.Json;
using Starvold.Engine;

namespace Starvold.ContentBuilder.Tests.Art;

/// <summary>The sidecar the builder writes is the one type the engine reads: what is written reads back unchanged.</summary>
public class SpriteMetaTests
{
    /// <summary>
    /// The comparison covers the exact names and their order, so a default value that starts to be
    /// written for any other field fails here. 0.25 is exact in binary, so the float survives the
    /// comparison as a double.
    /// </summary>
    [Fact]
    public void APlainSpriteWritesOnlyItsScaleAndPivot()
    {
        using var json = JsonDocument.Parse((SpriteMeta.Default with { pivot = new Vector2(0.5f, 0.25f) }).ToJson());
        Assert.Equal(["pixelsPerUnit", "pivot"], json.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal(0.25, json.RootElement.GetProperty("pivot")[1].GetDouble());
    }

    [Fact]
    public void BordersFramesOffsetsAndWrapRoundTripUnderTheirNames()
    {
        // The numbers within each vector and the grid differ, so two swapped components cannot
        // cancel out: index 3 of the border must be 11, the W component.
        var meta = new SpriteMeta
        {
            pixelsPerUnit = 64,
            pivot = new Vector2(0, 1),
            border = new Vector4(8, 9, 10, 11),
            frames = new SpriteGrid(4, 2, 7, 24),
            offset = new Vector2(1.5f, -2),
            wrapMode = TextureWrapMode.Repeat,
        };
        var text = meta.ToJson();
        using var json = JsonDocument.Parse(text);
        var frames = json.RootElement.GetProperty("frames");
        Assert.Equal(7, frames.GetProperty("count").GetInt32());
        Assert.Equal(24, frames.GetProperty("fps").GetDouble());
        Assert.Equal(11, json.RootElement.GetProperty("border")[3].GetInt32());
        Assert.Equal(-2, json.RootElement.GetProperty("offset")[1].GetDouble());
        Assert.Equal("Repeat", json.RootElement.GetProperty("wrapMode").GetString());
        Assert.Equal(meta, SpriteMeta.Parse(text, "sheet.png"));
    }

    [Fact]
    public void EverySidecarTheBuilderWritesReadsBackAsItWasWritten()
    {
        // Capturing the log catches a parse that reports an error but still returns a matching
        // value.
        using var log = Log.Capture();
        foreach (var asset in RenderedArt.Assets)
        {
            Assert.Equal(asset.Meta, SpriteMeta.Parse(asset.Meta.ToJson(), asset.Path));
        }
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void NineSliceInterfaceArtCarriesABorderInsideItsPicture()
    {
        var sliced = RenderedArt.Assets.Where(a => a.Meta.border != Vector4.Zero).ToArray();
        // One known sliced picture must be present, or the loop below would pass on an empty set.
        Assert.Contains(sliced, a => a.Path.EndsWith("ui/panel.png", StringComparison.Ordinal));
        foreach (var asset in sliced)
        {
            using var bitmap = RenderedArt.Decode(asset);
            var b = asset.Meta.border;
            // X and Z share the width, Y and W the height. A border of (8, 9, 10, 11) needs a
            // picture at least 18 wide and 20 high, or opposite borders would overlap.
            Assert.True(b.X + b.Z <= bitmap.Width && b.Y + b.W <= bitmap.Height, asset.Path);
        }
    }
}
