using System.Numerics;
using Starvold.Engine;
using Starvold.Tests.combat;

namespace Starvold.Tests.battle;

/// <summary>A battle scene built in code: the battle frame's object, a start placeholder and ship templates of every kind it needs.</summary>
public class BattleFixture : CombatFixture
{
    protected readonly TestMission mission = DataAsset.CreateInstance<TestMission>();
    protected readonly RebuildManager rebuild = DataAsset.CreateInstance<RebuildManager>();

    protected BattleFixture()
    {
        rebuild.rebuildCost = 100;
        frame.rebuildManager = rebuild;
        RegisterWeapon<Blaster>(WeaponType.Blaster);
        RegisterShip(ShipType.Flea);
        frame.SetPlayerShipType(ShipType.Flea);
        frame.SetCurrentMission(mission);
        var sensor = GameObject.CreateTemplate("ViewFrustum");
        sensor.layer = ViewFrustum.SensorLayer;
        sensor.AddComponent<ViewFrustum>();
        frame.viewFrustum = sensor;
    }

    public override void Dispose()
    {
        frame.SetCurrentMission(null);
        base.Dispose();
    }

    protected static MainStage Stage => InGameFrame.__()!.GetStage();

    protected static Ship Player => Stage.GetPlayerShip()!;

    /// <summary>The start placeholder, the battle frame, and one frame run (the mission's initialisation).</summary>
    protected InGameFrame StartBattle(Vector2 playerStart = default)
    {
        new GameObject("PlayerStart") { tag = BattleTags.Player }.transform.position = playerStart.ToVector3();
        var go = new GameObject("InGame");
        go.AddComponent<MainStage>();
        go.AddComponent<ObjectFinder>();
        go.AddComponent<MissionBuilder>();
        AddFrameComponents(go);
        var battle = go.AddComponent<InGameFrame>();
        host.Step();
        return battle;
    }

    /// <summary>What a fixture puts on the battle frame's object before the frame itself is created.</summary>
    protected virtual void AddFrameComponents(GameObject go)
    {
    }

    /// <summary>A ship template of that kind: a 1 × 1 hull with the gun places of its default loadout (or W1) and a driver of that side.</summary>
    protected void RegisterShip(ShipType kind, Fraction side = Fraction.Enemy)
    {
        var go = GameObject.CreateTemplate(kind.ToString());
        go.tag = CombatTags.Ship;
        go.AddComponent<SpriteRenderer>();
        go.AddComponent<Rigidbody2D>().mass = 1f;
        go.AddComponent<BoxCollider2D>();
        var ship = go.AddComponent<Ship>();
        ship.shipType = kind;
        ship.maxHealth = 100f;
        go.AddComponent<TestDriver>().fraction = side;
        var places = ShipHelper.GetDefaulWeapons(kind)?.Keys.ToList() is { Count: > 0 } row ? row : [GunPlace.W1];
        foreach (var place in places)
        {
            GameObject.CreateTemplate(WeaponPoints.Prefix + place).transform.SetParent(go.transform, false);
        }
        frame.AddShipFromBundle(go);
    }

    /// <summary>A ship placed in the scene before the battle starts, with a W1 gun place and no weapons.</summary>
    protected static Ship PlaceShip(Vector2 position, Fraction side)
    {
        var ship = MakeShip(position, side);
        AddPoint(ship, WeaponPoints.Prefix + "W1", Vector2.Zero);
        return ship;
    }

    protected static void KillPlayer() => Player.Hit(1_000_000f);
}
