/*
 * Maps planet types to the names of three textures, a haze and two star fields, in one fixed table
 * handed out read-only; it loads no texture itself.
 */
namespace Starvold;

/// <summary>The backdrop of each planet by texture name; the star map uses the first (no planet).</summary>
public static class StarsBgHelper
{
    public sealed record PlanetStarsBgPreinited(PlanetType planetType, string hazeTex, string starsProTex, string starsSimpleTex);

    /// <summary>
    /// Rows may share textures, as Derivia reuses Yakanava's haze; StarsBg.Init falls back to the
    /// Undefined set when a planet has none.
    /// </summary>
    private static readonly PlanetStarsBgPreinited[] preInited =
    [
        new(PlanetType.Undefined, "Haze", "Def", "seamless space"),
        new(PlanetType.Yakanava, "HazeYakanava", "Yakanava", "starfield_alpha"),
        new(PlanetType.Nubira, "HazeNubira", "Nubira", "stars_texture"),
        new(PlanetType.Elronia, "HazeElronia", "Elronia", "starfield_alpha"),
        new(PlanetType.Derivia, "HazeYakanava", "Def", "seamless space"),
        new(PlanetType.Artaka, "HazeNubira", "Def", "stars_texture"),
        new(PlanetType.Eklira, "HazeEklira", "Eklira", "stars_texture"),
    ];

    public static IReadOnlyList<PlanetStarsBgPreinited> getPreInited() => preInited;
}
