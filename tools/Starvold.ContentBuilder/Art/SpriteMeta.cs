using System.Text.Json;

namespace Starvold.ContentBuilder.Art;

/// <summary>
/// What the engine needs to cut a texture into a sprite, stored beside the PNG as "&lt;path&gt;.sprite.json".
/// Pivot is a fraction of the texture with its origin at the bottom left; border is in pixels
/// (left, bottom, right, top) for 9-slice art; offset is a wreck piece's place, in world units from its
/// hull's pivot to its own pivot; wrap mode "Repeat" makes the texture tile where a material repeats it.
/// </summary>
public sealed record SpriteMeta(
    float PixelsPerUnit,
    float[] Pivot,
    int[]? Border = null,
    SpriteFrames? Frames = null,
    float[]? Offset = null,
    string? WrapMode = null)
{
    /// <summary>Battle sprites are drawn at twice their on-screen size; 100 px make one world unit.</summary>
    public const float BattlePixelsPerUnit = 100;

    public static SpriteMeta Centered(float pixelsPerUnit = BattlePixelsPerUnit) => new(pixelsPerUnit, [0.5f, 0.5f]);

    public string ToJson() => JsonSerializer.Serialize(this, SpriteMetaJson.Default.SpriteMeta);

    public static SpriteMeta FromJson(string json) =>
        JsonSerializer.Deserialize(json, SpriteMetaJson.Default.SpriteMeta)
        ?? throw new JsonException("A sprite metadata file holds null instead of an object.");
}
