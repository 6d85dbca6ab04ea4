namespace Starvold.Engine;

/// <summary>A value at a time of a clip.</summary>
public readonly record struct Keyframe(float time, float value);
