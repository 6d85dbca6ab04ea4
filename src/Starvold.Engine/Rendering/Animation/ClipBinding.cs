/*
 * Resolves the tracks of a clip against the objects under a root once, in the constructor, and
 * then writes their values on each Sample call. Bind asks Resolve for the child, component and
 * member of a track and drops the track with a warning if one is missing. Components are not
 * looked up again later, so a change in the hierarchy needs a new binding. Sprite tracks also
 * remember the frame last written, which Invalidate clears.
 */
namespace Starvold.Engine;

/// <summary>A clip's tracks tied to the components under one animator; a track whose target is missing is dropped with a log line.</summary>
internal sealed class ClipBinding
{
    private readonly (AnimationCurve curve, object target, MemberAccessor accessor)[] curves;
    private readonly (SpriteFrames track, object target, MemberAccessor accessor)[] flipBooks;
    /// <summary>
    /// Runs parallel to flipBooks. -1 means nothing written yet, and can't equal a result of
    /// FrameAt, which is at least 0.
    /// </summary>
    private readonly int[] shownFrame;

    private ClipBinding(AnimationClip clip, GameObject root)
    {
        curves = [.. clip.curves
            .Select(c => (curve: c, bound: Bind(clip, root, c.target, null)))
            .Where(b => b.bound.HasValue)
            .Select(b => (b.curve, b.bound!.Value.target, b.bound.Value.accessor))];
        // The type of the first frame stands for the whole track when checking that the member can
        // hold it.
        flipBooks = [.. clip.spriteTracks
            .Select(s => (track: s, bound: Bind(clip, root, s.target, s.frames[0].GetType())))
            .Where(b => b.bound.HasValue)
            .Select(b => (b.track, b.bound!.Value.target, b.bound.Value.accessor))];
        shownFrame = new int[flipBooks.Length];
        Array.Fill(shownFrame, -1);
    }

    public static ClipBinding For(AnimationClip clip, GameObject root) => new(clip, root);

    /// <summary>
    /// Writes curve values on every call, but a sprite only when its frame number changes. A sprite
    /// that other code sets in between therefore stays until the next frame change or an
    /// Invalidate.
    /// </summary>
    public void Sample(float clipTime)
    {
        foreach (var (curve, target, accessor) in curves)
        {
            accessor.Write(target, curve.target.channel, curve.Evaluate(clipTime));
        }
        for (var i = 0; i < flipBooks.Length; i++)
        {
            var (track, target, accessor) = flipBooks[i];
            var frame = track.FrameAt(clipTime);
            if (frame != shownFrame[i])
            {
                shownFrame[i] = frame;
                accessor.WriteObject(target, track.frames[frame]);
            }
        }
    }

    /// <summary>Forgets which frames are shown, so the next sample sets them again.</summary>
    public void Invalidate() => Array.Fill(shownFrame, -1);

    private static (object target, MemberAccessor accessor)? Bind(AnimationClip clip, GameObject root, AnimationTarget target, Type? frameType)
    {
        var problem = Resolve(root, target, frameType, out var component, out var accessor);
        if (problem is null)
        {
            return (component!, accessor!);
        }
        Log.Warning($"Animator on '{root.name}': clip '{clip.name}' can't animate {target}: {problem}.");
        return null;
    }

    /// <summary>
    /// Returns null on success, with both out values set, or else the reason as text for the log
    /// line.
    /// </summary>
    private static string? Resolve(GameObject root, AnimationTarget target, Type? frameType, out Component? component, out MemberAccessor? accessor)
    {
        component = null;
        accessor = null;
        var holder = target.path.Length == 0 ? root.transform : root.transform.Find(target.path);
        if (holder is null)
        {
            return "no child at that path";
        }
        component = FindComponent(holder.gameObject, target.component);
        if (component is null)
        {
            return $"no {target.component} there";
        }
        // Uses the component's runtime type, so members declared on a derived class are found even
        // when the clip names its base class.
        accessor = MemberAccessor.For(component.GetType(), target.member);
        if (accessor is null)
        {
            return $"{target.component} has no writable '{target.member}'";
        }
        // A frame type marks a sprite track, which needs a member that can hold the asset; a curve
        // needs a channel that suits the member's type.
        if (frameType is not null)
        {
            return accessor.valueType.IsAssignableFrom(frameType) ? null : $"a {frameType.Name} doesn't fit a {accessor.valueType.Name}";
        }
        return accessor.ChannelProblem(target.channel);
    }

    /// <summary>
    /// Compares the short type name, without namespace, along the base type chain, so a base class
    /// name also matches a derived component. The first match in component order wins.
    /// </summary>
    private static Component? FindComponent(GameObject go, string typeName)
    {
        foreach (var c in go.GetComponents<Component>())
        {
            for (var t = c.GetType(); t is not null; t = t.BaseType)
            {
                if (t.Name == typeName)
                {
                    return c;
                }
            }
        }
        return null;
    }
}
