namespace Starvold.Engine;

/// <summary>How a <see cref="CanvasScaler"/> picks the canvas scale factor.</summary>
public enum CanvasScaleMode
{
    /// <summary>A fixed factor.</summary>
    ConstantPixelSize,

    /// <summary>Scaled so the reference resolution fills the screen, matching width, height or a blend.</summary>
    ScaleWithScreenSize,
}
