namespace Starvold.Engine;

/// <summary>A texture drawn over the element's rectangle (or a plain colour without one): lines, previews.</summary>
public sealed class RawImage : Graphic
{
    public Texture2D? texture;

    /// <summary>The part of the texture shown, in 0..1 counted from the bottom left.</summary>
    public Rect uvRect = new(0f, 0f, 1f, 1f);

    internal override void Draw(UIMeshWriter writer) =>
        writer.Rect(texture ?? Texture2D.whiteTexture, DrawColor(writer.groupAlpha), rectTransform.rect, UVBox.FromBottomLeftRect(uvRect));
}
