namespace Starvold.Engine;

/// <summary>
/// Tracks that animate over time. Its length is the last keyframe or the end of the flip-book, unless given;
/// a looping clip starts over at its end, another holds its last values.
/// </summary>
public sealed class AnimationClip : EngineObject
{
    public AnimationClip(string name, AnimationCurve[] curves, SpriteFrames[] spriteTracks, bool loop, float? length = null)
    {
        this.name = name;
        this.curves = curves;
        this.spriteTracks = spriteTracks;
        isLooping = loop;
        this.length = length ?? Math.Max(
            curves.Length == 0 ? 0f : curves.Max(c => c.endTime),
            spriteTracks.Length == 0 ? 0f : spriteTracks.Max(s => s.duration));
    }

    public float length { get; }

    public bool isLooping { get; }

    public AnimationCurve[] curves { get; }

    public SpriteFrames[] spriteTracks { get; }

    /// <summary>The time within the clip after <paramref name="playedSeconds"/> of play.</summary>
    public float ClipTime(float playedSeconds) =>
        length <= 0f ? 0f : isLooping ? playedSeconds % length : Math.Min(playedSeconds, length);
}
