/*
 * Decides which weapon goes on which gun place of a ship kind, mounts those weapons on a ship, and
 * puts new ships into the battle. The rows of a static table are turned on the first lookup into
 * nested dictionaries that later lookups share. Mounting takes the ship's own kind, finds its row
 * and adds the weapons one by one, leaving out those the player has not opened if asked. Spawning
 * is a separate path: it clones the kind's prefab and hands the clone to the current mission, and
 * does not mount the defaults itself.
 */
using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>The default weapons of every ship kind, and the spawning of a new ship into a battle.</summary>
public static class ShipHelper
{
    /// <summary>Built on first use; a kind without a row (Undefined, Batman, EnergyHelper, FriendNpc1..4) has no defaults.</summary>
    private static Dictionary<ShipType, Dictionary<GunPlace, WeaponType>>? defaultWeapons;

    /// <summary>
    /// One row per kind, with its cells in the order they are to be mounted. A place may appear
    /// only once in a row, because the place becomes a dictionary key; the same weapon may repeat,
    /// as on AlienRotator, which has BuildInPlasmaGun on W1 to W6 and BuildInBlaster on W7 to W12.
    /// A second row for the same kind would silently replace the first, since the initializer
    /// assigns through the indexer. An empty row means the kind is known but mounts nothing.
    /// </summary>
    private static readonly Dictionary<ShipType, (GunPlace place, WeaponType weapon)[]> table = new()
    {
        [ShipType.Flea] = [(GunPlace.W1, WeaponType.Blaster)],
        [ShipType.Louse] = [(GunPlace.W1, WeaponType.SlideGun)],
        [ShipType.Scarab] = [(GunPlace.W1, WeaponType.SlideGun), (GunPlace.W2, WeaponType.Blaster), (GunPlace.Back, WeaponType.MiniTurret)],
        [ShipType.Mantis] = [(GunPlace.W1, WeaponType.SlideGun), (GunPlace.W2, WeaponType.PlasmaGun), (GunPlace.W3, WeaponType.Blaster), (GunPlace.Back, WeaponType.LaserTurret)],
        [ShipType.Cricket] = [(GunPlace.W1, WeaponType.Minigun), (GunPlace.W2, WeaponType.PlasmaGun), (GunPlace.W3, WeaponType.Blaster), (GunPlace.W4, WeaponType.SlideGun), (GunPlace.Back, WeaponType.Railgun)],
        [ShipType.Locust] = [(GunPlace.W1, WeaponType.Blaster), (GunPlace.W2, WeaponType.PlasmaGun), (GunPlace.W3, WeaponType.RocketLauncher), (GunPlace.W4, WeaponType.SlideGun), (GunPlace.Back, WeaponType.Burner)],
        [ShipType.MotherBoard] = [],
        [ShipType.AlienStation1] = [],
        [ShipType.EnergyShieldHolder] = [],
        [ShipType.AlienRotator] = [(GunPlace.W1, WeaponType.BuildInPlasmaGun), (GunPlace.W2, WeaponType.BuildInPlasmaGun), (GunPlace.W3, WeaponType.BuildInPlasmaGun), (GunPlace.W4, WeaponType.BuildInPlasmaGun), (GunPlace.W5, WeaponType.BuildInPlasmaGun), (GunPlace.W6, WeaponType.BuildInPlasmaGun), (GunPlace.W7, WeaponType.BuildInBlaster), (GunPlace.W8, WeaponType.BuildInBlaster), (GunPlace.W9, WeaponType.BuildInBlaster), (GunPlace.W10, WeaponType.BuildInBlaster), (GunPlace.W11, WeaponType.BuildInBlaster), (GunPlace.W12, WeaponType.BuildInBlaster)],
        [ShipType.AlienDestroyer] = [(GunPlace.W1, WeaponType.BuildInNeonGun), (GunPlace.W2, WeaponType.BuildInBlaster), (GunPlace.W3, WeaponType.BuildInMegaLaser)],
        [ShipType.AlienArchitect] = [(GunPlace.W1, WeaponType.ArchitectMinigun), (GunPlace.W2, WeaponType.ArchitectRocketLauncher)],
        [ShipType.AlienArchitectFast] = [(GunPlace.W1, WeaponType.ArchitectMinigun), (GunPlace.W2, WeaponType.ArchitectRocketLauncher)],
        [ShipType.AlienBattleCruiser] = [(GunPlace.W1, WeaponType.AlienTurretBig), (GunPlace.W2, WeaponType.AlienTurretBig), (GunPlace.W3, WeaponType.AlienTurretSmall)],
        [ShipType.AlienCruiser] = [(GunPlace.W1, WeaponType.AlienTurretBig), (GunPlace.W2, WeaponType.AlienTurretBig), (GunPlace.W3, WeaponType.AlienTurretSmall)],
        [ShipType.AlienScout] = [(GunPlace.W1, WeaponType.AlienTurretBig)],
        [ShipType.AlienBatman] = [(GunPlace.W1, WeaponType.BatmanBlaster)],
        [ShipType.SwarmCruiser] = [(GunPlace.W1, WeaponType.RoundSwarmBlaster)],
        [ShipType.SwarmLaserScout] = [(GunPlace.W1, WeaponType.SwarmScoutLaser)],
        [ShipType.SwarmShielded] = [(GunPlace.W1, WeaponType.SwarmScoutLaser)],
        [ShipType.SwarmMaster] = [],
        [ShipType.SwarmMotherShip] = [],
        [ShipType.RepSFighter] = [(GunPlace.W1, WeaponType.SlideGun)],
        [ShipType.RepSEscort] = [(GunPlace.W1, WeaponType.ElectronEqualizer), (GunPlace.Back, WeaponType.MiniTurret)],
        [ShipType.RepSDestroyer] = [(GunPlace.W1, WeaponType.CyclonePulseCannon), (GunPlace.W2, WeaponType.Blaster), (GunPlace.Back, WeaponType.MiniTurret)],
        [ShipType.RepSGaleon] = [(GunPlace.W1, WeaponType.SlideGun), (GunPlace.W2, WeaponType.ThermalPhaser), (GunPlace.Back, WeaponType.Disintegrator)],
        [ShipType.RepSCarrier] = [(GunPlace.W1, WeaponType.SunshineElectronShooter), (GunPlace.W2, WeaponType.Blaster), (GunPlace.W3, WeaponType.ElectronEqualizer), (GunPlace.Back, WeaponType.MiniTurret)],
        [ShipType.RepSOdyssey] = [(GunPlace.W1, WeaponType.CyclonePulseCannon), (GunPlace.W2, WeaponType.ThermalPhaser), (GunPlace.W3, WeaponType.ElectronEqualizer), (GunPlace.W4, WeaponType.SunshineElectronShooter), (GunPlace.Back, WeaponType.PhotonDisintegrator)],
        [ShipType.RepNCFighter] = [(GunPlace.W1, WeaponType.Blaster)],
        [ShipType.RepNCEscort] = [(GunPlace.W1, WeaponType.SlideGun), (GunPlace.Back, WeaponType.LaserTurret)],
        [ShipType.RepNCDestroyer] = [(GunPlace.W1, WeaponType.SunshineElectronShooter), (GunPlace.W2, WeaponType.Minigun), (GunPlace.Back, WeaponType.Railgun)],
        [ShipType.RepNCGaleon] = [(GunPlace.W1, WeaponType.CyclonePulseCannon), (GunPlace.W2, WeaponType.Blaster), (GunPlace.Back, WeaponType.Disintegrator)],
        [ShipType.RepNCCarrier] = [(GunPlace.W1, WeaponType.Blaster), (GunPlace.W2, WeaponType.ThermalPhaser), (GunPlace.W3, WeaponType.ElectronEqualizer), (GunPlace.Back, WeaponType.Burner)],
        [ShipType.RepNCOdyssey] = [(GunPlace.W1, WeaponType.CyclonePulseCannon), (GunPlace.W2, WeaponType.ThermalPhaser), (GunPlace.W3, WeaponType.SlideGun), (GunPlace.W4, WeaponType.ElectronEqualizer), (GunPlace.Back, WeaponType.PhotonDisintegrator)],
        [ShipType.RepHLFighter] = [(GunPlace.W1, WeaponType.SlideGun)],
        [ShipType.RepHLEscort] = [(GunPlace.W1, WeaponType.CyclonePulseCannon), (GunPlace.Back, WeaponType.LaserTurret)],
        [ShipType.RepHLDestroyer] = [(GunPlace.W1, WeaponType.ThermalPhaser), (GunPlace.W2, WeaponType.Blaster), (GunPlace.Back, WeaponType.MiniTurret)],
        [ShipType.RepHLGaleon] = [(GunPlace.W1, WeaponType.RocketLauncher), (GunPlace.W2, WeaponType.ElectronEqualizer), (GunPlace.Back, WeaponType.Disintegrator)],
        [ShipType.RepHLCarrier] = [(GunPlace.W1, WeaponType.SlideGun), (GunPlace.W2, WeaponType.CyclonePulseCannon), (GunPlace.W3, WeaponType.Minigun), (GunPlace.Back, WeaponType.LaserTurret)],
        [ShipType.RepHLOdyssey] = [(GunPlace.W1, WeaponType.SunshineElectronShooter), (GunPlace.W2, WeaponType.CyclonePulseCannon), (GunPlace.W3, WeaponType.ThermalPhaser), (GunPlace.W4, WeaponType.RocketLauncher), (GunPlace.Back, WeaponType.LaserTurret)],
    };

    /// <summary>The default loadout of a kind in mounting order, or none for a kind without a row.</summary>
    public static Dictionary<GunPlace, WeaponType>? GetDefaulWeapons(ShipType shipType)
    {
        // The whole table is converted at once, so a place repeated in any row makes ToDictionary
        // throw on the first lookup, whichever kind was asked for. Cells are inserted in row order
        // and nothing is removed here, which is what lets the mounting loop walk them in that same
        // order.
        defaultWeapons ??= table.ToDictionary(row => row.Key, row => row.Value.ToDictionary(cell => cell.place, cell => cell.weapon));
        // A kind without a row gives null, while a kind with an empty row, such as MotherBoard,
        // gives an empty dictionary. The result is the shared cached instance and not a copy, so
        // callers must only read it: a change would alter the defaults of later ships of that
        // kind.
        return defaultWeapons.GetValueOrDefault(shipType);
    }

    /// <summary>
    /// Mounts the full row without asking what the player has opened.
    /// </summary>
    public static void AddDefaultWeapons(Ship ship) => AddDefaultWeapons(ship, false);

    /// <summary>Mounts the kind's defaults in order, skipping weapons the player has not opened when asked to.</summary>
    public static void AddDefaultWeapons(Ship ship, bool checkOpenedWeapons)
    {
        // The pattern fails for null as well as for an empty dictionary, so a kind without a row
        // and a kind with an empty one both leave the ship as it was.
        if (GetDefaulWeapons(ship.GetShipType()) is not { Count: > 0 } row)
        {
            return;
        }
        foreach (var (place, weapon) in row)
        {
            // The player is consulted only when the check is asked for, as the first operand
            // short-circuits otherwise. A weapon that is not opened is skipped with no substitute:
            // a Scarab whose player lacks only Blaster gets SlideGun on W1 and MiniTurret on Back,
            // and this loop adds nothing to W2.
            if (!checkOpenedWeapons || GameFrame.__().GetPlayerSoul().IsWeaponOpened(weapon))
            {
                ship.AddWeapon(weapon, place);
            }
        }
    }

    /// <summary>A new ship of the kind through a portal, turned at random.</summary>
    public static GameObject Spawn(ShipType shipType, Vector3 posToSpawn)
    {
        var frame = GameFrame.__();
        // The portal is drawn at the flat x and y of the spawn point; with no effects manager the
        // ship still appears, just without it.
        frame.GetFxManager()?.CreateRandomRotation(FxType.PortalSciFi, posToSpawn.xy);
        var template = frame.GetShipPrefab(shipType);
        // Ships come and go all battle long: a destroyed one goes back to its pool, and holders check its life.
        Pooling.Enable(template);
        // The turn is about the Z axis only, anywhere in the full circle, so the ship stays in the
        // plane of play.
        var shipGo = EngineObject.Instantiate(template, posToSpawn, Rotations.Z(Rand.Range(0f, 360f)));
        // The mission gets the ship after it is placed and turned, and before the caller sees it.
        // With no current mission this step is skipped and the caller receives the bare clone.
        MainStage.CurrentMission()?.PrepareNewShip(shipGo);
        return shipGo;
    }
}
