using System.Text.Json;
using Starvold.ContentBuilder.Art;

namespace Starvold.ContentBuilder.Tests.Art;

public class SpriteMetaTests
{
    [Fact]
    public void A_plain_sprite_writes_only_its_scale_and_pivot()
    {
        using var json = JsonDocument.Parse(new SpriteMeta(100, [0.5f, 0.25f]).ToJson());
        Assert.Equal(["pixelsPerUnit", "pivot"], json.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal(0.25, json.RootElement.GetProperty("pivot")[1].GetDouble());
    }

    [Fact]
    public void Borders_frames_and_offsets_round_trip_under_their_names()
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
    public void Nine_slice_interface_art_carries_a_border_inside_its_picture()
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
    public void A_null_document_is_refused_with_a_message() =>
        Assert.Throws<JsonException>(() => SpriteMeta.FromJson("null"));
}
