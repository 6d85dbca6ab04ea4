using Starvold.Engine;

namespace Starvold;

/// <summary>A planet's backdrop: its haze and its two star fields. Each texture is decoded on first use, so only the sky shown costs its time.</summary>
public sealed class PlanetStarsBg(PlanetType planetType, Func<Texture2D?> haze, Func<Texture2D?> starsPro, Func<Texture2D?> starsSimple)
{
    private readonly Lazy<Texture2D?> hazeTexLazy = new(haze);
    private readonly Lazy<Texture2D?> starsProTexLazy = new(starsPro);
    private readonly Lazy<Texture2D?> starsSimpleTexLazy = new(starsSimple);

    public PlanetType planetType { get; } = planetType;

    public Texture2D? hazeTex => hazeTexLazy.Value;

    public Texture2D? starsProTex => starsProTexLazy.Value;

    public Texture2D? starsSimpleTex => starsSimpleTexLazy.Value;

    /// <summary>A set without textures: its layers are drawn untextured.</summary>
    public static PlanetStarsBg Untextured(PlanetType planetType) => new(planetType, static () => null, static () => null, static () => null);
}
