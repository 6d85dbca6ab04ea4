namespace Starvold.Engine;

public enum TextureWrapMode
{
    /// <summary>Edges stretch outwards: what sprites want, so neighbours never bleed in.</summary>
    Clamp,

    /// <summary>The texture tiles: what scrolling backgrounds want.</summary>
    Repeat,
}
