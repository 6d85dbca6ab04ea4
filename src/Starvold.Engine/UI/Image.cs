using System.Numerics;

namespace Starvold.Engine;

/// <summary>A sprite (or a plain colour without one) drawn over the element's rectangle.</summary>
public sealed class Image : Graphic
{
    public Sprite? sprite;

    public ImageType type = ImageType.Simple;

    public FillMethod fillMethod = FillMethod.Horizontal;

    /// <summary>The shown part of a filled image, 0..1.</summary>
    public float fillAmount = 1f;

    /// <summary>Where the fill starts; see <see cref="FillMethod"/> for the meaning per method.</summary>
    public int fillOrigin;

    /// <summary>Radial fills sweep clockwise when set.</summary>
    public bool fillClockwise = true;

    /// <summary>A simple image keeps the sprite's aspect ratio inside the rectangle.</summary>
    public bool preserveAspect;

    /// <summary>Scales a sliced image's borders: sprite pixels per canvas unit.</summary>
    public float pixelsPerUnitMultiplier = 1f;

    /// <summary>Sprite pixels per canvas unit: a sprite of 100 pixels per unit shows its pixels 1:1 at scale factor 1.</summary>
    internal float pixelsPerCanvasUnit => (sprite?.pixelsPerUnit ?? 100f) / 100f * pixelsPerUnitMultiplier;

    /// <summary>Sizes the rectangle to the sprite's pixels, collapsing the anchors to the lower one.</summary>
    public void SetNativeSize()
    {
        if (sprite is null)
        {
            return;
        }
        var rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = sprite.rect.size / pixelsPerCanvasUnit;
    }

    internal override void Draw(UIMeshWriter writer)
    {
        var texture = sprite?.texture ?? Texture2D.whiteTexture;
        var uv = sprite is null ? UVBox.whole : UVBox.Of(sprite);
        var drawColor = DrawColor(writer.groupAlpha);
        var r = rectTransform.rect;
        switch (type)
        {
            case ImageType.Sliced when sprite is not null && sprite.border != Vector4.Zero:
                ImagePieces.Sliced(writer, texture, drawColor, r, uv, sprite, pixelsPerCanvasUnit);
                break;
            case ImageType.Filled:
                ImagePieces.Filled(writer, texture, drawColor, r, uv, this);
                break;
            default:
                writer.Rect(texture, drawColor, preserveAspect && sprite is not null ? ImagePieces.Fit(r, sprite.rect.size) : r, uv);
                break;
        }
    }
}
