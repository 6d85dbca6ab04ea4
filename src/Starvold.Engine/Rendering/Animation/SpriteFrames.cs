namespace Starvold.Engine;

/// <summary>A flip-book track: sprite assets set one after another on a member named like "sprite", at a frame rate.</summary>
public sealed record SpriteFrames(AnimationTarget target, EngineObject[] frames, float frameRate)
{
    public float duration => frames.Length / frameRate;

    // The small allowance keeps a frame boundary reached by summed float steps (0.1 + 0.1 + ...) on the new frame.
    public int FrameAt(float time) => Math.Clamp((int)((time * frameRate) + 1e-3f), 0, frames.Length - 1);
}
