/*
 * Loads the game's built bundles and checks that the destruction content agrees with what the code
 * expects of it. Some tests only inspect loaded templates for matching kinds, tags and components.
 * The others play the content: they kill ships made from their prefabs or run the proving-ground
 * scene, and then measure the wreckage.
 */
using Starvold.Engine;

namespace Starvold.Tests.destruction;

/// <summary>The wreck, asteroid, planet and black-hole content and the proving-ground scene, from the game's built bundles.</summary>
public sealed class DestructionContentTests() : BundledGameFixture(seed: 3)
{
    [Fact]
    public void EveryShipAndAsteroidKindHasOneWreckOfWholePieces()
    {
        var shatters = instant.LoadAsset<ShatterManager>("assets/data/shattermanager.asset.json")!;
        var ships = Enum.GetValues<ShipType>().Where(k => k != ShipType.Undefined).ToArray();
        // Comparing sorted lists catches a missing kind, a second wreck for one kind and a wreck
        // of an unknown kind in a single check.
        Assert.Equal(ships.Order(), shatters.shipShatter.Select(t => t!.GetComponent<ShipShatterHolder>()!.shipType).Order());
        Assert.Equal(Enum.GetValues<AsteroidType>().Order(), shatters.asteroidShatter.Select(t => t!.GetComponent<AsteroidShatterHolder>()!.asteroidype).Order());
        foreach (var wreck in shatters.shipShatter.Concat(shatters.asteroidShatter))
        {
            // Ship and asteroid wrecks share the loop; this flag picks the piece component and tag
            // that differ between them.
            var rock = wreck!.GetComponent<AsteroidShatterHolder>() is not null;
            Assert.InRange(wreck.transform.childCount, 3, 7);
            foreach (var piece in wreck.transform)
            {
                // Where the piece starts: read from its sprite's sidecar, as the game places it.
                Assert.NotNull(piece.GetComponent<SpriteRenderer>()!.sprite?.offset);
                Assert.NotNull(piece.GetComponent<Rigidbody2D>());
                Assert.NotNull(piece.GetComponent<Collider2D>());
                // Both ways count: a rock's piece must carry AsteroidShatter, and a ship's piece
                // must not.
                Assert.Equal(rock, piece.GetComponent<SpriteDecader>() is AsteroidShatter);
                Assert.Equal(rock ? "AsteroidShatter" : "Untagged", piece.gameObject.tag);
            }
        }
    }

    [Fact]
    public void AttackablePlanetsAreNamedSoAndTaggedPlanetTheOthersStatic()
    {
        var planets = instant.GetAllAssetNames().Where(p => p.StartsWith("assets/prefabs/planets/", StringComparison.Ordinal)).ToArray();
        // An empty list would let the loop below pass without checking a planet.
        Assert.NotEmpty(planets);
        foreach (var path in planets)
        {
            var planet = instant.LoadAsset<GameObject>(path)!;
            var attackable = planet.GetComponent<PlanetHelthable>() is not null;
            // The skirmish takes the planet templates whose path lacks "elhable": the attackable ones are named so.
            Assert.True(attackable == path.Contains("elhable", StringComparison.Ordinal), path);
            Assert.Equal(attackable ? CombatTags.Planet : CombatTags.PlanetStatic, planet.tag);
            // A planet that cannot be attacked still needs its Planet component.
            Assert.True(attackable || planet.GetComponent<Planet>() is not null, path);
            Assert.NotNull(planet.GetComponent<MeshRenderer>()!.sharedMaterial!.mainTexture);
        }
    }

    [Fact]
    public void TheBlastTemplateOnlyPushesAndTheBlackHoleCoreMatchesItsPicture()
    {
        var frame = instant.LoadAsset<GameFrame>("assets/data/gameframe.asset.json")!;
        var blast = frame.GetFxManager()!.TemplateOf(FxType.PhysExplosion)!.GetComponent<PhysExplosion>()!;
        // The template itself must do no damage, so a blast hurts only when its creator gives it
        // damage.
        Assert.Equal(0f, blast.hitDamage);
        Assert.NotNull(frame.GetAsteroidManager());
        var hole = instant.LoadAsset<GameObject>("assets/prefabs/blackholes/blackhole.prefab.json")!;
        var core = hole.GetComponent<CircleCollider2D>()!;
        Assert.True(core.isTrigger);
        // The black disc is a fifth of the picture's half side.
        Assert.Equal(hole.GetComponent<SpriteRenderer>()!.sprite!.bounds.extents.X * 0.2f, core.radius, 0.01f);
    }

    /// <summary>Pieces flung at the speed limit draw their smoke as lines across the whole screen.</summary>
    [Theory]
    [InlineData(ShipType.Flea)]
    [InlineData(ShipType.RepSGaleon)]
    [InlineData(ShipType.EnergyShieldHolder)]
    [InlineData(ShipType.MotherBoard)]
    public void ADeathBlastSendsTheWreckTumblingNotFlying(ShipType kind)
    {
        var frame = instant.LoadAsset<GameFrame>("assets/data/gameframe.asset.json")!;
        var ship = EngineObject.Instantiate(frame.GetShipPrefab(kind)).GetComponent<Ship>()!;
        host.Step();
        // Far beyond any hull, so a single hit brings on the death blast.
        ship.Hit(1e9f);
        var fastest = 0f;
        var pieces = 0;
        for (var i = 0; i < 120; i++)
        {
            host.Step();
            var trails = GameObject.FindObjectsOfType<TrailRenderer>();
            // The highest count of the run is kept, since pieces may disappear before the two
            // seconds of frames are over.
            pieces = Math.Max(pieces, trails.Length);
            foreach (var trail in trails)
            {
                // The body is looked for on the trail's object and its parents; a trail without
                // one counts as standing still.
                fastest = Math.Max(fastest, trail.GetComponentInParent<Rigidbody2D>()?.velocity.Length() ?? 0f);
            }
        }

        Assert.True(pieces >= 3, $"{kind} left {pieces} burning pieces");
        // The lower bound shows that the blast moved the pieces at all, the upper one that none
        // was flung away.
        Assert.InRange(fastest, 0.5f, 15f);
    }

    [Fact]
    public void TheProvingGroundPullsTheFreighterInAndBreaksItApart()
    {
        // Captured before the scene loads, so that errors from loading count as well as those from
        // play.
        using var log = Log.Capture();
        host.LoadScene("destructiontest");
        var freighter = GameObject.Find("Freighter")!.GetComponent<Ship>()!;
        host.StepUntil(freighter.IsDead, 600);
        // Gives the wreck time to appear, let its pieces go and lose its holder, which must be
        // gone below.
        host.Step(2);

        Assert.Equal(28, GameObject.FindObjectsOfType<Asteroid>().Length);
        Assert.Empty(GameObject.FindObjectsOfType<ShipShatterHolder>());
        // Other decaying sprites may be about, so the freighter's pieces are picked out by name
        // and by their single child.
        Assert.Equal(4, GameObject.FindObjectsOfType<SpriteDecader>().Count(d => d.transform.childCount == 1 && d.name.StartsWith("Piece", StringComparison.Ordinal)));
        Assert.Empty(log.Errors);
    }
}
