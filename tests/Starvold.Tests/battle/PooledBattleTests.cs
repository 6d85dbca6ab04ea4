using System.Globalization;
using System.Text;
using Starvold.Engine;

namespace Starvold.Tests.battle;

/// <summary>
/// Shots, effects, ships, mounted weapons and wrecks come from pools: a pooled battle must play out exactly as the same battle with every
/// clone made fresh, frame for frame (same hits, same deaths, same spawns, same random draws).
/// </summary>
public sealed class PooledBattleTests
{
    private const int CheckEvery = 50;

    [Theory]
    [InlineData("skirmish", 5, 4000, true)]
    // Long enough for a lost ship's guns to be mounted again; too short for the ship itself to be spawned again, or a wreck to fade away and a ship of its kind to die after it.
    [InlineData("battle", 3, 2000, false)]
    public void APooledBattlePlaysOutAsTheUnpooledOneFrameForFrame(string scene, int seed, int frames, bool lostShipsComeBack)
    {
        var (unpooled, _) = Fight(scene, seed, frames, pooled: false);
        var (pooled, reused) = Fight(scene, seed, frames, pooled: true);

        Assert.True(reused.shots > 0, "no shot came from a pool");
        Assert.True(reused.weapons > 0, "no mounted weapon came from a pool");
        Assert.True(!lostShipsComeBack || reused.ships > 0, "no ship came from a pool");
        Assert.True(!lostShipsComeBack || reused.pieces > 0, "no wreck came from a pool");
        for (var i = 0; i < unpooled.Count; i++)
        {
            // The first checkpoint that differs says where the pooled battle left the unpooled one.
            Assert.Equal(unpooled[i], pooled[i]);
        }
    }

    /// <summary>The same seeded battle with the bot flying; what the battle looks like every few frames.</summary>
    private static (List<string> prints, (int shots, int ships, int weapons, int pieces) reused) Fight(string scene, int seed, int frames, bool pooled)
    {
        using var game = new Game(seed);
        Pooling.allowed = pooled;
        game.Host.LoadScene(scene);
        game.Host.Step();
        InGameFrame.__()!.gameObject.AddComponent<BotPilot>();
        var prints = new List<string>();
        var reused = (shots: 0, ships: 0, weapons: 0, pieces: 0);
        for (var frame = 0; frame < frames; frame += CheckEvery)
        {
            prints.Add($"frame {frame}: {Fingerprint()}");
            reused.shots += GameObject.FindObjectsOfType<Bullet>().Count(shot => shot.gameObject.Life > 0);
            reused.ships += GameObject.FindObjectsOfType<Ship>().Count(ship => ship.gameObject.Life > 0);
            reused.weapons += GameObject.FindObjectsOfType<Weapon>().Count(weapon => weapon.gameObject.Life > 0);
            // Wreck pieces are the fading things with a body of their own; dropped weapons fade with one too but are weapons.
            reused.pieces += GameObject.FindObjectsOfType<SpriteDecader>().Count(fade =>
                fade.gameObject.Life > 0 && fade.GetComponent<Rigidbody2D>() is not null && fade.GetComponent<Weapon>() is null);
            game.Host.Step(CheckEvery);
        }
        return (prints, reused);
    }

    /// <summary>The clock, the shots in flight, the objects, and every damageable thing with its health, pose and speed.</summary>
    private static string Fingerprint()
    {
        var lines = new List<string>();
        foreach (var h in GameObject.FindObjectsOfType<Helthable>())
        {
            var p = h.transform.position;
            var body = h.GetComponent<Rigidbody2D>();
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"{h.gameObject.name} hp {h.GetHealth():R} at {p.X:R},{p.Y:R} v {body?.velocity.X:R},{body?.velocity.Y:R}"));
        }
        lines.Sort(StringComparer.Ordinal);
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"time {Time.frameCount} {Time.time:R} {Time.fixedTime:R} shots {GameObject.FindObjectsOfType<Bullet>().Length} objects {GameObject.FindObjectsOfType<Transform>().Length}; ");
        text.AppendJoin("; ", lines);
        return text.ToString();
    }

    /// <summary>One run of the game from its bundles; two of them follow each other in one test.</summary>
    private sealed class Game(int seed) : BundledGameFixture(seed)
    {
        public GameHost Host => host;
    }
}
