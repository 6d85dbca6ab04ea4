namespace Starvold.Engine;

/// <summary>One laid-out line: the characters it shows and its width in pixels.</summary>
internal readonly record struct TextLine(int start, int length, float width);
