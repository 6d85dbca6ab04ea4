using SkiaSharp;

namespace Starvold.ContentBuilder.Art.Planets;

/// <summary>
/// How one world looks: its surface colour at a point of the unit sphere (with a glow that ignores the
/// light, for lava), its atmosphere tint and whether clouds drift over it.
/// </summary>
public sealed record PlanetLook(string Name, Func<ValueNoise, float, float, float, (SKColor Surface, float Glow)> Surface, SKColor Atmosphere, float Clouds);
