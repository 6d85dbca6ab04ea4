using Starvold.Engine;

namespace Starvold;

/// <summary>
/// The global frame: managers, the ship and weapon template registries, the player's records and the
/// choices that travel from the star map into a battle. A data asset that lives for the whole process.
/// </summary>
public sealed class GameFrame : DataAsset
{
    /// <summary>The developer switch; fixed from --test-mode before its first use.</summary>
    public static bool TEST_MODE => BuildSwitches.testMode;
    public static readonly bool CINEMA_MODE = false;
    public static readonly bool ENB_TEST_OUT = true;
    public static readonly bool ENB_ANALYTICS_FROM_EDITOR = false;
    public static readonly bool ENB_ADS = true;

    /// <summary>The desktop build, the default; --touch or the stored layout turns it off before its first use.</summary>
    public static bool IS_PC => BuildSwitches.isPc;

    private static GameFrame? instance;

    public MissionsManager? missionsManager;
    public FxManager? fxManager;
    public ShatterManager? shatterManager;
    public PointerManager? pointerManager;
    public RebuildManager? rebuildManager;
    public AsteroidManager? asteroidManager;
    public SoundManager? soundManager;
    public ColonyManager? colonyManager;
    public PerkManager? perkManager;
    public SpaceStatementsTable? spaceStatements;
    public StarsBg? starsBg;
    public CursorManager? cursorManager;
    public TutorialManager? tutorialManager;
    public GameObject?[] weapons = [];
    public GameObject?[] ships = [];
    public GameObject? viewFrustum;
    /// <summary>The outline that shows the keyboard and gamepad focus in every scene.</summary>
    public GameObject? focusOutline;

    /// <summary>The touch layout's banner: its template and its unit name, settings of the build.</summary>
    public GameObject? houseBanner;
    public string adsBannerId = "";

    [NonSerialized] public PlayerSoul playerSoul = new();
    [NonSerialized] public Settings settings = new();
    [NonSerialized] public PlayerOptions playerOptions = new();
    [NonSerialized] public Mission? currentMission;
    [NonSerialized] public bool isMobile;
    [NonSerialized] public ShipType playerShipType;
    [NonSerialized] public readonly Dictionary<GunPlace, WeaponType> playerWeapons = [];
    [NonSerialized] public bool isOnPause;
    [NonSerialized] public float prevTimeScale;
    [NonSerialized] private TemplateIndex<WeaponType>? weaponTypeToId;
    [NonSerialized] private TemplateIndex<ShipType>? shipTypeToId;

    /// <summary>The registered game frame.</summary>
    public static GameFrame __() => instance ?? throw new InvalidOperationException("The game frame asset is not loaded");

    public static bool HasInstance => instance.Exists();

    protected override void OnEnable()
    {
        if (!instance.Exists())
        {
            instance = this;
        }
        isMobile = true;
    }

    /// <summary>Run by every scene's frame when it is created: the records are read afresh from the store.</summary>
    public void Init()
    {
        PlayGames.Auth();
        loadPlayerSoul();
        loadSettings();
        playerOptions = PlayerOptions.Load();
        playerOptions.Apply();
        soundManager?.Init();
        perkManager?.Init();
        rebuildManager?.Init();
        // The first start of the process pays the hours the game was closed, now that the record is read.
        colonyManager?.PayOfflineOnce();
    }

    public MissionsManager? GetMissionsManager() => missionsManager;

    public RebuildManager? GetRebuildManager() => rebuildManager;

    public void SetCurrentMission(Mission? mission) => currentMission = mission;

    public Mission? GetCurrentMission() => currentMission;

    public FxManager? GetFxManager() => fxManager;

    public SoundManager? GetSoundManager() => soundManager;

    public ColonyManager? GetColonyManager() => colonyManager;

    public PerkManager? GetPerkManager() => perkManager;

    public PointerManager? GetPointerManager() => pointerManager;

    public TutorialManager? GetTutorialManager() => tutorialManager;

    public SpaceStatementsTable? GetSpaceStatements() => spaceStatements;

    public ShatterManager? GetShatterManager() => shatterManager;

    public AsteroidManager? GetAsteroidManager() => asteroidManager;

    public StarsBg? GetStarsBg() => starsBg;

    public CursorManager? GetCursorManager() => cursorManager;

    public PlayerSoul GetPlayerSoul() => playerSoul;

    public Settings GetSettings() => settings;

    public PlayerOptions GetPlayerOptions() => playerOptions;

    public void SavePlayerSoul() => Prefs.SetJson(PlayerSoul.Key, playerSoul, PlayerSoulJson.Default.PlayerSoul);

    public void SaveSettings() => Prefs.SetString(Settings.Key, settings.ToJson());

    /// <summary>The cloud restore: replaces the record only while it is the one created empty in this run.</summary>
    public void SetPlayerSoulFromPlayGames(string savedData)
    {
        if (!playerSoul.IsFirstEmptyRun() || !JsonRecords.TryParse<PlayerSoul>(savedData, out var restored, out _))
        {
            return;
        }
        playerSoul = restored;
        playerSoul.SetFirstEmptyRun();
        SavePlayerSoul();
    }

    public bool IsMobile() => isMobile;

    /// <summary>True while a battle scene's frame exists.</summary>
    public static bool IsRunning() => InGameFrame.instance is not null;

    public void Pause(bool pause)
    {
        if (pause == isOnPause)
        {
            return;
        }
        if (pause)
        {
            prevTimeScale = Time.timeScale;
            Time.timeScale = 0f;
        }
        else
        {
            Time.timeScale = prevTimeScale;
        }
        isOnPause = pause;
    }

    public bool IsPaused() => isOnPause;

    public void SetPlayerShipType(ShipType shipType) => playerShipType = shipType;

    public ShipType GetPlayerShipType() => playerShipType;

    public Dictionary<GunPlace, WeaponType> GetPlayerWeapons() => playerWeapons;

    public void SetPlayerWeapons(IReadOnlyDictionary<GunPlace, Weapon> mounted)
    {
        playerWeapons.Clear();
        foreach (var (place, weapon) in mounted)
        {
            playerWeapons[place] = weapon.weaponType;
        }
    }

    public void ClearPlayerWeapons() => playerWeapons.Clear();

    public GameObject GetWeaponPrefab(WeaponType weaponType) => WeaponIndex.Get(weapons, weaponType);

    public void AddWeaponFromBundle(GameObject weaponGo) => WeaponIndex.Add(ref weapons, weaponGo);

    public GameObject GetShipPrefab(ShipType type) => ShipIndex.Get(ships, type);

    public void AddShipFromBundle(GameObject shipGo) => ShipIndex.Add(ref ships, shipGo);

    /// <summary>Leaves the application (on the desktop: asks the loop to close the window).</summary>
    public static void Exit() => GameLoop.Quit();

    private TemplateIndex<WeaponType> WeaponIndex => weaponTypeToId ??= TemplateIndex<WeaponType>.Build(ref weapons, go => go.GetComponent<Weapon>()?.weaponType);

    private TemplateIndex<ShipType> ShipIndex => shipTypeToId ??= TemplateIndex<ShipType>.Build(ref ships, go => go.GetComponent<Ship>()?.shipType);

    private void loadPlayerSoul()
    {
        var loaded = StoredRecord.Load<PlayerSoul>(PlayerSoul.Key);
        if (loaded is null)
        {
            playerSoul = new PlayerSoul();
            playerSoul.SetFirstEmptyRun();
            SavePlayerSoul();
        }
        else
        {
            playerSoul = loaded;
        }
        playerSoul.Init();
    }

    private void loadSettings()
    {
        var loaded = StoredRecord.Load<Settings>(Settings.Key);
        if (loaded is null)
        {
            settings = new Settings();
            SaveSettings();
        }
        else
        {
            settings = loaded;
        }
    }
}
