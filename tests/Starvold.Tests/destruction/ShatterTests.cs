/*
 * Covers how ships and asteroids break into wreck pieces, how ShatterManager finds the wreck for a
 * kind, and how a ShatterField fills an area with pieces. The break-up tests register a wreck
 * template, step once, kill the object with Hit and look at the loose pieces. The manager tests
 * need no battle: they set or change shipShatter and check the array together with the lookup
 * built from it. Templates must be registered before the kill, because that is when the wreck is
 * looked up.
 */
using System.Numerics;
using Starvold.Engine;

namespace Starvold.Tests.destruction;

public sealed class ShatterTests : DestructionFixture
{
    [Fact]
    public void AShipBreaksIntoItsPiecesWhereTheHullWasEachTrailingFlame()
    {
        RegisterShipWreck(ShipType.Mantis, new Vector2(0f, 0.5f), new Vector2(0.4f, -0.3f));
        var ship = MakeShip(new Vector2(3f, 2f), rotation: 90f, kind: ShipType.Mantis);
        host.Step();

        ship.Hit(1000f);

        // Sorting by name ties each piece to the offset it was registered with, whatever order the
        // search returns.
        var pieces = Pieces().OrderBy(p => p.name).ToArray();
        Assert.Equal(2, pieces.Length);
        Assert.All(pieces, p => Assert.Null(p.transform.parent));
        Assert.All(pieces, p => { Assert.Equal(1, p.transform.childCount); Assert.Equal("ShatterShipFire(Clone)", p.transform.GetChild(0).name); });
        // Turned a quarter left with the hull: local (0, 0.5) lands at (−0.5, 0) from the hull's pivot.
        AssertNear(new Vector3(2.5f, 2f, 0f), pieces[0].transform.position, 1e-4f);
        // Local (0.4, −0.3) turned a quarter left becomes (0.3, 0.4), and adding the hull's (3, 2)
        // gives (3.3, 2.4).
        AssertNear(new Vector3(3.3f, 2.4f, 0f), pieces[1].transform.position, 1e-4f);
        // The pieces have been detached from their holder, so the emptied holder can go in this
        // step without taking them along.
        host.Step();
        Assert.Empty(GameObject.FindObjectsOfType<ShipShatterHolder>());
    }

    [Fact]
    public void APieceWhoseSpriteRecordsNoPlaceStartsAtTheCentreAndIsReportedOnce()
    {
        var wreck = RegisterShipWreck(ShipType.Mantis, new Vector2(0.4f, -0.3f), Vector2.Zero);
        // A null offset means no recorded place, which differs from a recorded offset of zero:
        // only the former is reported.
        wreck.transform.GetChild(1).GetComponent<SpriteRenderer>()!.sprite = CutSprite(null);
        using var log = Log.Capture();
        var first = MakeShip(new Vector2(3f, 2f), kind: ShipType.Mantis);
        // The second ship uses the same template, so a report per break-up would log two lines and
        // fail the single-line check below.
        var second = MakeShip(new Vector2(-3f, 2f), kind: ShipType.Mantis);
        host.Step();

        first.Hit(1000f);
        second.Hit(1000f);

        var unplaced = Pieces().Where(p => p.name == "piece1").Select(p => p.transform.position).ToArray();
        Assert.Equal(2, unplaced.Length);
        Assert.Contains(unplaced, p => Vector3.Distance(new Vector3(3f, 2f, 0f), p) < 1e-4f);
        Assert.Single(log.Lines, line => line.Contains("MantisShatter: piece1", StringComparison.Ordinal));
        // The neighbouring piece does record its place and is still put there: (3, 2) + (0.4,
        // −0.3) = (3.4, 1.7).
        Assert.Contains(Pieces(), p => p.name == "piece0" && Vector3.Distance(new Vector3(3.4f, 1.7f, 0f), p.transform.position) < 1e-4f);
    }

    [Fact]
    public void AKindWithoutAWreckSaysSoAndStillExplodes()
    {
        using var log = Log.Capture();
        // No Locust template is registered, so the lookup fails. The ship must still be removed,
        // with an error logged and no pieces.
        var ship = MakeShip(Vector2.Zero, kind: ShipType.Locust);
        host.Step();

        ship.Hit(1000f);
        host.Step();

        Assert.Contains("There are no shatter for this [Locust] ship!!!", log.Errors);
        Assert.Empty(Pieces());
        Assert.False(ship.gameObject.Exists());
    }

    [Fact]
    public void EmptySlotsAreSqueezedOutInOrderBeforeTheMapIsBuilt()
    {
        var flea = Wreck(ShipType.Flea);
        var louse = Wreck(ShipType.Louse);
        shatters.shipShatter = [null, flea, null, louse, null];

        // This lookup has to come before the array check, since it is the lookup that squeezes out
        // the empty slots and builds the map.
        Assert.Same(louse, shatters.GetShipShatter(ShipType.Louse));
        Assert.Equal([flea, louse], shatters.shipShatter);
        Assert.Same(flea, shatters.GetShipShatter(ShipType.Flea));
    }

    [Fact]
    public void AddingKeepsTheFirstWreckOfAKindAndRemovingByNameRebuildsTheMap()
    {
        var first = Wreck(ShipType.Flea, "FleaShatter");
        shatters.AddShatterPrefab(first);
        // Same kind but another name: the kind decides whether a wreck is already known, so this
        // one is ignored and the first stays.
        shatters.AddShatterPrefab(Wreck(ShipType.Flea, "FleaShatterCopy"));
        var louse = Wreck(ShipType.Louse, "LouseShatter");
        shatters.AddShatterPrefab(louse);
        Assert.Equal([first, louse], shatters.shipShatter);

        shatters.RemoveShatterPrefab("FleaShatter");

        Assert.Equal([louse], shatters.shipShatter);
        // Louse moved from index 1 to 0 when Flea was removed, so a map still holding old indexes
        // would miss it. A removed kind gives null and one logged error, not an exception.
        Assert.Same(louse, shatters.GetShipShatter(ShipType.Louse));
        using var log = Log.Capture();
        Assert.Null(shatters.GetShipShatter(ShipType.Flea));
        Assert.Single(log.Errors);
    }

    [Fact]
    public void AnAsteroidPieceLetsItsSmokeGoBeforeItIsRemoved()
    {
        var wreck = GameObject.CreateTemplate("SmallRed1Shatter");
        wreck.AddComponent<AsteroidShatterHolder>().asteroidype = AsteroidType.SmallRed1;
        var piece = GameObject.CreateTemplate("rock");
        piece.transform.SetParent(wreck.transform, false);
        piece.AddComponent<Rigidbody2D>();
        piece.AddComponent<CircleCollider2D>().radius = 0.2f;
        var fade = piece.AddComponent<AsteroidShatter>();
        // The piece is gone after 0.2 + 0.1 = 0.3 seconds, within the 0.5 seconds stepped below.
        fade.fadeStartTime = 0.2f;
        fade.fadeTime = 0.1f;
        shatters.asteroidShatter = [wreck];
        var rock = MakeAsteroid(Vector2.Zero, health: 1f);
        host.Step();

        rock.Hit(5f);
        host.Step();
        // The smoke starts as a child of the piece. Destroying a parent takes its children too, so
        // the smoke must be unparented first; its null parent at the end shows that it was.
        var smoke = GameObject.Find("ShatterAsteroidSmokeTrail(Clone)")!;
        Assert.Equal("rock", smoke.transform.parent!.name);
        host.StepSeconds(0.5f);

        Assert.Null(GameObject.Find("rock"));
        Assert.True(smoke.Exists());
        Assert.Null(smoke.transform.parent);
    }

    [Fact]
    public void AFieldScattersLastingWreckPiecesThatHurtOnImpact()
    {
        // The template has only two pieces, so a field of 13 has to use it repeatedly.
        RegisterShipWreck(ShipType.Flea, new Vector2(0f, 0.3f), new Vector2(0f, -0.3f));
        var go = new GameObject("ShatterField");
        go.transform.position = new Vector3(50f, 0f, 0f);
        var field = go.AddComponent<ShatterField>();
        field.size = new Vector2(4f, 2.5f);
        field.density = 1.3f;
        field.shipShatters = [ShipType.Flea];
        field.clasDamage = 2f;
        field.midMoveSpeed = new Vector2(50f, 50f);
        host.Step();
        host.StepSeconds(6f);

        // Pieces() can't be used here: it searches by SpriteDecader, which field pieces must not
        // have, because that component would fade them out.
        var pieces = GameObject.FindObjectsOfType<Helthable>().Where(h => h.name.StartsWith("piece", StringComparison.Ordinal)).ToArray();
        // 4 × 2.5 × 1.3 = 13 pieces, kept past the fade-out of a wreck.
        Assert.Equal(13, pieces.Length);
        Assert.All(pieces, p => Assert.Null(p.GetComponent<SpriteDecader>()));
        Assert.All(pieces, p => Assert.Equal(2f, p.clashDamage));
        Assert.All(pieces, p => Assert.Equal(10f, p.maxHealth));
        Assert.Contains(pieces, p => BodyOf(p).velocity != Vector2.Zero);
        // The hit is ten times the piece's health of 10, yet the piece must still exist after the
        // next step.
        pieces[0].Hit(100f);
        host.Step();
        Assert.True(pieces[0].gameObject.Exists());
    }

    /// <summary>
    /// Makes a wreck without pieces and without registering it, which is enough for tests of the
    /// lookup. The name matters only where a wreck is removed by name.
    /// </summary>
    private static GameObject Wreck(ShipType kind, string? name = null)
    {
        var wreck = GameObject.CreateTemplate(name ?? kind + "Shatter");
        wreck.AddComponent<ShipShatterHolder>().shipType = kind;
        return wreck;
    }
}
