using System.Globalization;
using Starvold.Engine;

namespace Starvold;

/// <summary>
/// One campaign mission played from the command line (--mission N): the mission, ship and loadout are
/// chosen before its scene opens, and with the bot flying the run ends at the mission's outcome or the
/// time limit with one line: mission, result, game time, player deaths, crystals earned.
/// </summary>
public sealed class CampaignRun
{
    public const string GameFrameAsset = "assets/data/gameframe.asset.json";

    /// <summary>Seconds of game time after which an undecided mission counts as timed out.</summary>
    public const float TimeLimit = 1200f;

    private readonly int number;
    private readonly Mission mission;
    private float startTime = -1f;
    private int startCrystals;

    private CampaignRun(int number, Mission mission)
    {
        this.number = number;
        this.mission = mission;
    }

    public string SceneName => mission.GetInGameSceneName();

    /// <summary>Makes mission N (counted from 1) the current one with the chosen ship and loadout, or the researched best.</summary>
    public static bool TryPrepare(LaunchOptions options, out CampaignRun? run, out string error)
    {
        run = null;
        var instant = AssetBundle.GetAllLoadedAssetBundles().FirstOrDefault(b => b.name == "instant");
        var frame = instant?.LoadAsset<GameFrame>(GameFrameAsset);
        if (frame?.GetMissionsManager() is not { } manager)
        {
            error = "--mission: the content has no game frame with a campaign; build the game again";
            return false;
        }
        frame.Init();
        var campaign = manager.GetMissions().Where(m => !m.IsLastScreen() && !m.IsEndlessSkirmish()).ToList();
        if (options.mission < 1 || options.mission > campaign.Count)
        {
            error = $"--mission {options.mission}: the campaign has missions 1 to {campaign.Count}";
            return false;
        }
        var ship = options.ship ?? bestResearchedShip(frame);
        var weapons = options.weapons ?? SelectedWeaponSaver.Get(ship) ?? ShipHelper.GetDefaulWeapons(ship) ?? [];
        if (!TryCheckLoadout(frame.GetShipPrefab(ship), weapons, out error))
        {
            return false;
        }
        frame.SetCurrentMission(campaign[options.mission - 1]);
        frame.SetPlayerShipType(ship);
        var chosen = frame.GetPlayerWeapons();
        chosen.Clear();
        foreach (var (place, weapon) in weapons)
        {
            chosen[place] = weapon;
        }
        run = new CampaignRun(options.mission, campaign[options.mission - 1]);
        return true;
    }

    /// <summary>Every weapon must go on a gun place the ship has.</summary>
    public static bool TryCheckLoadout(GameObject shipTemplate, IReadOnlyDictionary<GunPlace, WeaponType> weapons, out string error)
    {
        foreach (var place in weapons.Keys)
        {
            if (shipTemplate.transform.Find(WeaponPoints.Prefix + place) is null)
            {
                error = $"--weapons: the {shipTemplate.name} has no gun place {place}";
                return false;
            }
        }
        error = "";
        return true;
    }

    /// <summary>The most expensive ship the progress record has researched.</summary>
    private static ShipType bestResearchedShip(GameFrame frame)
    {
        var best = ShipType.Flea;
        var bestCost = -1;
        foreach (var kind in frame.GetPlayerSoul().shipsOpened)
        {
            var cost = frame.GetShipPrefab(kind).GetComponent<Ship>()?.GetOpenCost() ?? 0;
            if (cost > bestCost)
            {
                best = kind;
                bestCost = cost;
            }
        }
        return best;
    }

    /// <summary>Starts the clock and the crystal count when the battle has begun.</summary>
    public void OnBattleStarted()
    {
        startTime = Time.time;
        startCrystals = GameFrame.__().GetPlayerSoul().GetCrystals();
    }

    public bool HasStarted => startTime >= 0f;

    public float GameTime => HasStarted ? Time.time - startTime : 0f;

    public bool IsOver(InGameFrame battle) => battle.GetGameState() is GameState.Win or GameState.Lost || GameTime >= TimeLimit;

    public string Report(InGameFrame? battle, int deaths)
    {
        var result = battle?.GetGameState() switch
        {
            GameState.Win => "won",
            GameState.Lost => "lost",
            _ => "timed out",
        };
        var crystals = GameFrame.__().GetPlayerSoul().GetCrystals() - startCrystals;
        return string.Create(CultureInfo.InvariantCulture,
            $"mission {number} ({mission.GetLabel()}): {result}, {GameTime:0.0} s, {deaths} deaths, {crystals} crystals");
    }
}
