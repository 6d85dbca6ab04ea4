using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>
/// A mission: its identity, texts, planet, start and assistant messages. It creates the player, prepares
/// every ship that enters the battle and keeps the enemies whose death may win it; subclasses give the
/// win and loss tests, pointers, progress and their own per-frame script. A data asset, so its run-time
/// fields outlive a battle and each battle start resets them.
/// </summary>
public abstract class Mission : DataAsset
{
    public string label = "";
    public string desc = "";
    [NonSerialized] protected int id;
    public int uniqueId;
    public PlanetType planetType;
    [NonSerialized] protected Vector2 playerStart;
    [NonSerialized] protected Quaternion playerStartRotation = Quaternion.Identity;
    public string inGameSceneName = "";
    public AssistMsg[] assistMsgs = [];
    [NonSerialized] protected bool inited;
    // Life-checked: a dead enemy's object may come back from a pool as a new enemy, which is another entry.
    [NonSerialized] private readonly List<ObjectRef<Ship>> enemies = [];

    // PERF: the tag search of the start placeholders reuses one list.
    [NonSerialized] private readonly List<GameObject> placeholders = [];

    public override string ToString() => $"{id} : {label} : {desc} : {planetType}";

    /// <summary>Reads the start placeholder tagged "Player", then removes every such placeholder.</summary>
    public virtual void ClearEditorHelpers()
    {
        GameObject.FindGameObjectsWithTag(BattleTags.Player, placeholders);
        if (placeholders.Count == 0)
        {
            Log.Error($"The battle scene has no start placeholder tagged \"{BattleTags.Player}\"; the player starts at the origin");
            playerStart = Vector2.Zero;
            playerStartRotation = Quaternion.Identity;
            return;
        }
        playerStart = placeholders[0].transform.position.xy;
        playerStartRotation = placeholders[0].transform.rotation;
        foreach (var placeholder in placeholders)
        {
            Destroy(placeholder);
        }
    }

    public virtual void GenerateMission()
    {
        enemies.Clear();
        generatePlayer();
        generateShips();
        foreach (var assistMsg in assistMsgs)
        {
            assistMsg.Flush();
        }
    }

    protected virtual void afterPrepareNewShip(GameObject shipGo, Ship ship)
    {
    }

    public abstract bool IsCompleted();

    public abstract bool IsLost();

    protected abstract void initPointers();

    protected virtual void preInit()
    {
    }

    protected virtual void postInit()
    {
    }

    /// <summary>The mission's own per-frame script, run while the battle goes on and the player lives.</summary>
    public virtual void Update()
    {
    }

    public virtual bool IsLastScreen() => false;

    public virtual bool IsEndlessSkirmish() => false;

    /// <summary>0 to 1; a subclass may go below or above where its goal says so.</summary>
    public abstract float GetProgress();

    public virtual void OnStageInit()
    {
    }

    /// <summary>Run for every ship placed in the scene and every ship spawned later.</summary>
    public void PrepareNewShip(GameObject shipGo)
    {
        if (shipGo.GetComponent<Ship>() is not { } ship)
        {
            return;
        }
        if (ship.GetWeapons().Count == 0)
        {
            ShipHelper.AddDefaultWeapons(ship);
        }
        if (ship.GetFraction() == Fraction.Enemy)
        {
            // A dead or gone enemy counts as dead anyway; keeping it would hold every ship an endless battle ever spawned.
            enemies.RemoveAll(static e => goneOrDead(e.Value));
            enemies.Add(ship);
        }
        afterPrepareNewShip(shipGo, ship);
    }

    /// <summary>A new player ship at the start, with the same kind and loadout (the rebuild).</summary>
    public void ReGeneratePlayer() => generatePlayer();

    public void Init()
    {
        preInit();
        initPointers();
        postInit();
        inited = true;
    }

    /// <summary>An enemy whose object is gone counts as dead; no enemies at all counts as all dead.</summary>
    protected bool isAllEnemiesDead() => CountLiveEnemies() == 0;

    /// <summary>Enemies still fighting: their object is there and they are not dead.</summary>
    public int CountLiveEnemies()
    {
        var live = 0;
        foreach (var enemy in enemies)
        {
            if (!goneOrDead(enemy.Value))
            {
                live++;
            }
        }
        return live;
    }

    protected static bool goneOrDead([NotNullWhen(false)] Helthable? health) => !health.Exists() || health.IsDead();

    public float GetProgressPerc() => MathF.Round(GetProgress() * 100f, MidpointRounding.ToEven);

    public int GetProgressFive() => (int)(GetProgressPerc() / 5f);

    /// <summary>Computed once from the position number when the mission names no scene: id 2 plays "InGame 3".</summary>
    public string GetInGameSceneName()
    {
        if (string.IsNullOrEmpty(inGameSceneName))
        {
            inGameSceneName = "InGame " + (id + 1);
        }
        return inGameSceneName;
    }

    public string GetLabel() => label;

    public string GetDesc() => desc;

    public int GetId() => id;

    public void SetId(int id) => this.id = id;

    public int GetUniqueId() => uniqueId;

    public PlanetType GetPlanetType() => planetType;

    public void SetPlanetType(PlanetType planetType) => this.planetType = planetType;

    public Vector2 GetPlayerStart() => playerStart;

    public void SetPlayerStart(Vector2 playerStart) => this.playerStart = playerStart;

    public bool IsInited() => inited;

    public void SetInited(bool inited) => this.inited = inited;

    /// <summary>The enemies whose object is still theirs, dead ones among them.</summary>
    public IReadOnlyList<Ship> GetEnemies()
    {
        var ships = new List<Ship>(enemies.Count);
        foreach (var enemy in enemies)
        {
            if (enemy.Value is { } ship)
            {
                ships.Add(ship);
            }
        }
        return ships;
    }

    private void generatePlayer()
    {
        var stage = InGameFrame.__()?.GetStage() ?? throw new InvalidOperationException("The player is created by a battle stage");
        var template = stage.GetPlayerShipPrefab();
        // A lost ship is rebuilt from its pool: the template's driver it gives up here comes back with it.
        Pooling.Enable(template);
        var playerGo = Instantiate(template, playerStart.ToVector3(), playerStartRotation);
        if (playerGo.GetComponent<BaseDriver>() is { } templateDriver)
        {
            // It answers until the end of the frame: silenced and on the player's side, nothing reads the template's side meanwhile.
            templateDriver.enabled = false;
            templateDriver.SetFraction(Fraction.Friend);
            Destroy(templateDriver);
        }
        var driver = playerGo.AddComponent<PlayerDriver>();
        driver.SetFraction(Fraction.Friend);
        var ship = playerGo.GetComponent<Ship>()!;
        if (stage.GetPlayerWeapons() is { Count: > 0 } weapons)
        {
            foreach (var (place, weapon) in weapons)
            {
                ship.AddWeapon(weapon, place);
            }
        }
        ship.SetCrystals(GameFrame.__().GetPlayerSoul().GetCrystals());
        ship.SetIsPlayer();
        stage.SetPlayer(playerGo);
    }

    private void generateShips()
    {
        foreach (var shipGo in InGameFrame.__()!.GetObjectFinder().FindShips())
        {
            PrepareNewShip(shipGo);
        }
    }
}
