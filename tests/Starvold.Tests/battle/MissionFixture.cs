using System.Numerics;
using Starvold.Engine;

namespace Starvold.Tests.battle;

/// <summary>A campaign mission played on a battle built in code, with the game's HUD and pointers.</summary>
public class MissionFixture : HudFixture
{
    protected MissionFixture() => frame.pointerManager = instant.LoadAsset<PointerManager>("assets/data/pointermanager.asset.json");

    /// <summary>The mission with messages "m0", "m1" … as the current one.</summary>
    protected T Play<T>(int messages) where T : Mission, new()
    {
        var played = DataAsset.CreateInstance<T>();
        played.assistMsgs = [.. Enumerable.Range(0, messages).Select(k => new AssistMsg { msg = "m" + k })];
        frame.SetCurrentMission(played);
        return played;
    }

    /// <summary>A ship of that kind placed before the battle, armed so the stage adds nothing.</summary>
    protected static Ship Place(ShipType kind, Vector2 position, Fraction side = Fraction.Enemy)
    {
        var ship = PlaceShip(position, side);
        ship.shipType = kind;
        ship.AddWeapon(WeaponType.Blaster, GunPlace.W1);
        return ship;
    }

    /// <summary>The same with a driver of that variant instead of the test driver.</summary>
    protected static T Place<T>(ShipType kind, Vector2 position, Fraction side) where T : AIDriver, new()
    {
        var ship = Place(kind, position, side);
        EngineObject.DestroyImmediate(ship.GetComponent<BaseDriver>());
        var driver = ship.gameObject.AddComponent<T>();
        driver.fraction = side;
        return driver;
    }

    protected static Transform StaticPlanet(PlanetType kind, Vector2 position)
    {
        var go = new GameObject(kind.ToString()) { tag = CombatTags.PlanetStatic };
        go.transform.position = position.ToVector3();
        go.AddComponent<Planet>().planetType = kind;
        return go.transform;
    }

    protected static PlanetHelthable DefendedPlanet(Vector2 position)
    {
        var go = new GameObject("Yakanava") { tag = CombatTags.Planet };
        go.transform.position = position.ToVector3();
        var planet = go.AddComponent<PlanetHelthable>();
        planet.maxHealth = 1000f;
        planet.fraction = Fraction.Friend;
        return planet;
    }

    /// <summary>The scene emptied, as leaving the battle does; the mission asset lives on for the next play.</summary>
    protected void EndBattle()
    {
        foreach (var go in GameObject.FindObjectsOfType<Transform>().Where(t => t.parent is null).Select(t => t.gameObject))
        {
            EngineObject.Destroy(go);
        }
        host.Step();
    }

    protected static bool[] Shown(Mission played) => [.. played.assistMsgs.Select(m => m.IsShowed())];

    /// <summary>What the pointers of that kind point at.</summary>
    protected static Transform?[] PointedAt(PointerType kind) =>
        [.. GameObject.FindGameObjectsWithTag(Pointer.Tag).Select(go => go.GetComponent<Pointer>()!).Where(p => p.GetPointerType() == kind).Select(p => p.GetPointTo())];

    protected static void Kill(Helthable target) => target.Hit(1_000_000f);
}
