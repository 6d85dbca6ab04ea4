namespace Starvold.Engine;

/// <summary>How a drawn pixel combines with what is already on screen.</summary>
public enum BlendMode
{
    /// <summary>Ordinary transparency.</summary>
    Alpha,

    /// <summary>Adds light: glows, engine flames, sparks.</summary>
    Additive,
}
