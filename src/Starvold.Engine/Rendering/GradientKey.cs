namespace Starvold.Engine;

/// <summary>A colour at a time (0..1) of a gradient.</summary>
public readonly record struct GradientKey(float time, Color color);
