namespace Starvold.Engine;

/// <summary>
/// What a track of a clip writes: the object at <see cref="path"/> under the animator's object ("" for its own),
/// a component by type name ("Transform", "SpriteRenderer"), a field or property, and for a colour or vector
/// member one channel ('r', 'g', 'b', 'a', 'x', 'y', 'z'; '\0' for the whole value).
/// </summary>
public readonly record struct AnimationTarget(string path, string component, string member, char channel)
{
    public override string ToString() =>
        (path.Length > 0 ? path + ":" : "") + component + "." + member + (channel == '\0' ? "" : "." + channel);
}
