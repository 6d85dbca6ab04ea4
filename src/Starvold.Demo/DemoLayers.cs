using Starvold.Engine;

namespace Starvold.Demo;

/// <summary>The demo's own sorting layers, bottom to top; each demo scene declares them before it builds.</summary>
public static class DemoLayers
{
    public const string Backdrop = "Backdrop";
    public const string Hulls = "Hulls";
    public const string Glow = "Glow";
    public const string Overlay = "Overlay";

    public static void Declare() => SortingLayer.Declare(Backdrop, SortingLayer.DefaultName, Hulls, Glow, Overlay);
}
