using System.Numerics;

namespace Starvold.Engine;

/// <summary>Sets the scale factor of the root canvas on the same object.</summary>
public sealed class CanvasScaler : Behaviour
{
    public CanvasScaleMode uiScaleMode = CanvasScaleMode.ConstantPixelSize;

    /// <summary>The factor in <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float scaleFactor = 1f;

    /// <summary>The screen size the layout was made for, in <see cref="CanvasScaleMode.ScaleWithScreenSize"/>.</summary>
    public Vector2 referenceResolution = new(800f, 600f);

    /// <summary>0 follows the screen width, 1 the height; values between blend them (in log space, so halves average fairly).</summary>
    public float matchWidthOrHeight;

    /// <summary>
    /// The smallest size, in canvas units, that this canvas's layout still fits in: the player's scale is held
    /// back so the canvas never gets smaller than that on screen. Zero leaves the player's scale unbounded.
    /// </summary>
    public Vector2 minimumLayoutSize;

    /// <summary>The player's interface scale shared by every canvas: 1 as laid out, 2 twice as big.</summary>
    public static float userScale { get; set; } = 1f;

    internal float ComputeScale(Vector2 screenSize)
    {
        var layout = LayoutScale(screenSize);
        var scaled = layout * MathF.Max(userScale, 0.01f);
        if (minimumLayoutSize.X > 0f && minimumLayoutSize.Y > 0f && screenSize.X > 0f && screenSize.Y > 0f)
        {
            var fits = MathF.Min(screenSize.X / minimumLayoutSize.X, screenSize.Y / minimumLayoutSize.Y);
            scaled = MathF.Min(scaled, MathF.Max(layout, fits));
        }
        return scaled;
    }

    private float LayoutScale(Vector2 screenSize)
    {
        if (uiScaleMode == CanvasScaleMode.ConstantPixelSize)
        {
            return scaleFactor > 0f ? scaleFactor : 1f;
        }
        if (referenceResolution.X <= 0f || referenceResolution.Y <= 0f || screenSize.X <= 0f || screenSize.Y <= 0f)
        {
            return 1f;
        }
        var logWidth = MathF.Log2(screenSize.X / referenceResolution.X);
        var logHeight = MathF.Log2(screenSize.Y / referenceResolution.Y);
        return MathF.Pow(2f, Mathf.Lerp(logWidth, logHeight, matchWidthOrHeight));
    }
}
