using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>The battle scene's record of the player: the ship, its kind and loadout, and where it last died.</summary>
public sealed class MainStage : Behaviour
{
    // Life-checked: a lost ship's object may come back from its pool as an enemy of the same kind.
    [NonSerialized] private ObjectRef<GameObject> playerGo;
    [NonSerialized] private ObjectRef<Ship> playerShip;
    public bool useTestPlayerShip;
    public ShipType testPlayerShipType = ShipType.RepHLGaleon;
    [NonSerialized] private Vector3 lastPlayerPos;

    /// <summary>The mission of the running battle, or the chosen one outside a battle.</summary>
    public static Mission? CurrentMission() =>
        InGameFrame.__()?.GetStage() is { } stage ? stage.GetCurrentMission() : GameFrame.__().GetCurrentMission();

    public void Init() => GetCurrentMission()?.OnStageInit();

    public void GenerateStage()
    {
        var mission = GetCurrentMission();
        if (mission is null)
        {
            Log.Error("The battle has no mission: none was chosen and the scene's mission builder names none");
            return;
        }
        mission.SetInited(false);
        mission.ClearEditorHelpers();
        mission.GenerateMission();
    }

    /// <summary>
    /// The chosen mission; a battle scene opened directly (no mission chosen, as from the command line)
    /// plays the mission its builder names, as in developer mode.
    /// </summary>
    public Mission? GetCurrentMission()
    {
        var chosen = GameFrame.__().GetCurrentMission();
        return GameFrame.TEST_MODE || chosen is null ? InGameFrame.__()?.GetMissionBuilder()?.GetCurrentEditedMission() : chosen;
    }

    /// <summary>The briefing's choice; the test ship when none was chosen or the scene asks for it.</summary>
    public ShipType GetPlayerShipType()
    {
        var chosen = GameFrame.__().GetPlayerShipType();
        return chosen == ShipType.Undefined || (GameFrame.TEST_MODE && useTestPlayerShip) ? testPlayerShipType : chosen;
    }

    public GameObject GetPlayerShipPrefab() => GameFrame.__().GetShipPrefab(GetPlayerShipType());

    /// <summary>The briefing's loadout; the ship kind's defaults with the test ship or when nothing was chosen.</summary>
    public IReadOnlyDictionary<GunPlace, WeaponType>? GetPlayerWeapons()
    {
        var chosen = GameFrame.__().GetPlayerWeapons();
        var testShip = GameFrame.__().GetPlayerShipType() == ShipType.Undefined || (GameFrame.TEST_MODE && useTestPlayerShip);
        return chosen.Count == 0 || testShip ? ShipHelper.GetDefaulWeapons(GetPlayerShipType()) : chosen;
    }

    public void SetPlayer(GameObject playerGo)
    {
        this.playerGo = playerGo;
        playerShip = playerGo.GetComponent<Ship>();
    }

    public GameObject? GetPlayerGo() => playerGo.Value;

    /// <summary>The player's ship while its object exists.</summary>
    public Ship? GetPlayerShip() => playerShip.Value;

    /// <summary>False once the ship is dead or its object is gone.</summary>
    public bool IsPlayerAlive() => GetPlayerShip() is { } ship && !ship.IsDead();

    public Vector3 GetLastPlayerPos() => lastPlayerPos;

    public void SetLastPlayerPos(Vector3 lastPlayerPos) => this.lastPlayerPos = lastPlayerPos;
}
