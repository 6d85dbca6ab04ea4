namespace Starvold.Engine;

/// <summary>Where a root canvas lives.</summary>
public enum RenderMode
{
    /// <summary>Drawn over everything; world units are screen pixels.</summary>
    ScreenSpaceOverlay,

    /// <summary>A plane at <see cref="Canvas.planeDistance"/> in front of a camera, filling its view, so UI world positions can be compared with world objects.</summary>
    ScreenSpaceCamera,
}
