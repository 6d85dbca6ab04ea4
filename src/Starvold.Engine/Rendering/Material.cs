using System.Numerics;

namespace Starvold.Engine;

/// <summary>
/// How a renderer fills its shape: a texture with offset and tiling, a tint and a blend mode.
/// A data asset, so content shares materials as documents ({"type": "Material", "fields": {…}}).
/// </summary>
public sealed class Material : DataAsset
{
    public Material()
    {
    }

    /// <summary>A copy of another material, as a renderer's own instance starts.</summary>
    public Material(Material source)
    {
        name = source.name;
        mainTexture = source.mainTexture;
        mainTextureOffset = source.mainTextureOffset;
        mainTextureScale = source.mainTextureScale;
        color = source.color;
        blendMode = source.blendMode;
    }

    /// <summary>Null draws white (the renderer's colour alone).</summary>
    public Texture2D? mainTexture;

    public Vector2 mainTextureOffset;

    /// <summary>Tiling: 2 repeats the texture twice across the quad (set the texture's wrap mode to Repeat).</summary>
    public Vector2 mainTextureScale = Vector2.One;

    public Color color = Color.white;

    public BlendMode blendMode;

    /// <summary>What renderers without a material of their own draw with; never change it.</summary>
    internal static Material defaultMaterial { get; } = new() { name = "Default" };
}
