using SkiaSharp;

namespace Starvold.ContentBuilder.Art.Ships;

/// <summary>The palette of one ship family: hull metal, a darker secondary, the trim colour, glass, engine glow, lights.</summary>
public sealed record HullStyle(SKColor Hull, SKColor Dark, SKColor Trim, SKColor Glass, SKColor Engine, SKColor Light, SKColor Outline);
