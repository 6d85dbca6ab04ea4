using System.Globalization;
using System.Text;
using Starvold.Engine;

namespace Starvold.Tests.battle;

/// <summary>
/// Shots and effects come from pools: a pooled battle must play out exactly as the same battle with every
/// clone made fresh, frame for frame (same hits, same deaths, same spawns, same random draws).
/// </summary>
public sealed class PooledBattleTests
{
    private const int CheckEvery = 50;

    [Theory]
    [InlineData("skirmish", 5, 4000)]
    [InlineData("battle", 3, 1500)]
    public void APooledBattlePlaysOutAsTheUnpooledOneFrameForFrame(string scene, int seed, int frames)
    {
        var (unpooled, _) = Fight(scene, seed, frames, pooled: false);
        var (pooled, reusedShots) = Fight(scene, seed, frames, pooled: true);

        Assert.True(reusedShots > 0, "no shot came from a pool");
        for (var i = 0; i < unpooled.Count; i++)
        {
            // The first checkpoint that differs says where the pooled battle left the unpooled one.
            Assert.Equal(unpooled[i], pooled[i]);
        }
    }

    /// <summary>The same seeded battle with the bot flying; what the battle looks like every few frames.</summary>
    private static (List<string> prints, int reusedShots) Fight(string scene, int seed, int frames, bool pooled)
    {
        using var game = new Game(seed);
        Pooling.allowed = pooled;
        game.Host.LoadScene(scene);
        game.Host.Step();
        InGameFrame.__()!.gameObject.AddComponent<BotPilot>();
        var prints = new List<string>();
        var reusedShots = 0;
        for (var frame = 0; frame < frames; frame += CheckEvery)
        {
            prints.Add($"frame {frame}: {Fingerprint()}");
            reusedShots += GameObject.FindObjectsOfType<Bullet>().Count(shot => shot.gameObject.Life > 0);
            game.Host.Step(CheckEvery);
        }
        return (prints, reusedShots);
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
