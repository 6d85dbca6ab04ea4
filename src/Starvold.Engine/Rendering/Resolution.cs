namespace Starvold.Engine;

/// <summary>A screen size in pixels and its refresh rate (0 when unknown).</summary>
public readonly record struct Resolution(int width, int height, int refreshRate = 0)
{
    public override string ToString() => refreshRate > 0 ? $"{width} x {height} @ {refreshRate}Hz" : $"{width} x {height}";
}
