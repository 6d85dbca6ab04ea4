using System.Text.Json;
using Starvold.ContentBuilder.Art;

namespace Starvold.ContentBuilder.Tests.Art;

public class SpriteMetaTests
{
    [Fact]
    public void APlainSpriteWritesOnlyItsScaleAndPivot()
    {
        using var json = JsonDocument.Parse(new SpriteMeta(100, [0.5f, 0.25f]).ToJson());
        Assert.Equal(["pixelsPerUnit", "pivot"], json.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal(0.25, json.RootElement.GetProperty("pivot")[1].GetDouble());
    }

    [Fact]
    public void BordersFramesAndOffsetsRoundTripUnderTheirNames()
    {
        var meta = new SpriteMeta(64, [0, 1], [8, 9, 10, 11], new SpriteFrames(4, 2, 7, 24), [1.5f, -2]);
        var text = meta.ToJson();
        using var json = JsonDocument.Parse(text);
        var frames = json.RootElement.GetProperty("frames");
        Assert.Equal(7, frames.GetProperty("count").GetInt32());
        Assert.Equal(24, frames.GetProperty("fps").GetDouble());
        Assert.Equal(11, json.RootElement.GetProperty("border")[3].GetInt32());
        var back = SpriteMeta.FromJson(text);
        Assert.Equal(meta.Frames, back.Frames);
        Assert.Equal(meta.Border, back.Border);
        Assert.Equal(meta.Offset, back.Offset);
        Assert.Equal(meta.Pivot, back.Pivot);
    }

    [Fact]
    public void NineSliceInterfaceArtCarriesABorderInsideItsPicture()
    {
        var sliced = RenderedArt.Assets.Where(a => a.Meta.Border is not null).ToArray();
        Assert.Contains(sliced, a => a.Path.EndsWith("ui/panel.png", StringComparison.Ordinal));
        foreach (var asset in sliced)
        {
            using var bitmap = RenderedArt.Decode(asset);
            var b = asset.Meta.Border!;
            Assert.True(b[0] + b[2] <= bitmap.Width && b[1] + b[3] <= bitmap.Height, asset.Path);
        }
    }

    [Fact]
    public void ANullDocumentIsRefusedWithAMessage() =>
        Assert.Throws<JsonException>(() => SpriteMeta.FromJson("null"));
}
