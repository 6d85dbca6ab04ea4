using Starvold.ContentBuilder.Art;

namespace Starvold.ContentBuilder.Lint;

/// <summary>Every member of the game's kind enumerations that is drawn has its pictures, named after the member.</summary>
public sealed class KindArtRule : IContentRule
{
    private const string Sprites = ArtCatalogue.SpriteFolder;

    // Each pattern is a path with "{0}" for the member's lower-case name.
    private static readonly (string kind, string[] patterns)[] Pictures =
    [
        ("ShipType", [Sprites + "ships/{0}.png", Sprites + "shatter/{0}_1.png"]),
        ("WeaponType", [Sprites + "weapons/{0}.png"]),
        ("BulletType", [Sprites + "bullets/{0}.png"]),
        ("AsteroidType", [Sprites + "asteroids/{0}.png", Sprites + "shatter/{0}_1.png"]),
        ("PlanetType", [Sprites + "planets/battle/{0}.png", Sprites + "planets/map/{0}.png"]),
        ("PerkType", [Sprites + "perks/{0}.png"]),
    ];

    /// <summary>The pictures the game's kinds need, each with the member that needs it (an unknown kind needs "?" at its name).</summary>
    public static IEnumerable<(string member, string path)> Needed(GameTypes game)
    {
        foreach (var (kind, patterns) in Pictures)
        {
            if (game.KindsOf(kind) is not { } members)
            {
                yield return ($"{kind}?", kind);
                continue;
            }
            foreach (var member in members)
            {
                foreach (var pattern in patterns)
                {
                    yield return ($"{kind}.{member}", string.Format(null, pattern, member.ToLowerInvariant()));
                }
            }
        }
    }

    public IEnumerable<string> Check(ContentContext content) =>
        Needed(content.game).Where(n => !content.Has(n.path)).Select(n => n.member.EndsWith('?')
            ? $"the game declares no enumeration {n.path}"
            : $"{n.member} has no picture at {n.path}");
}
