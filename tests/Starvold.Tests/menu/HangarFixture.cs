/*
 * Sets up a main menu around the hangar prefab and gives derived tests short routes to its panels.
 * The constructor opens the bundles, copies the built ship, weapon, effect and mission data onto
 * the test frame and loads the hangar as a template. Each route builds on the one before:
 * OpenBriefing clones the template, ToShipGrid goes on to the grid and ToWeapons to the weapon
 * panel. Until one of them has run, hangar is null, and so the cell, button and research helpers
 * cannot be used.
 */
using Starvold.Engine;
using Starvold.Tests.frame;

namespace Starvold.Tests.menu;

/// <summary>The game's own hangar from the built bundles, opened on the endless skirmish's briefing, driven by keys and clicks.</summary>
public class HangarFixture : FrameFixture
{
    private const string HangarAsset = "assets/prefabs/ui/hangar.prefab.json";
    private const string GameFrameAsset = "assets/data/gameframe.asset.json";

    protected readonly AssetBundle instant;
    protected readonly GameObject hangarTemplate;
    /// <summary>
    /// A field initializer runs before the base constructor, so messages logged during the base
    /// fixture's set-up are captured too.
    /// </summary>
    protected readonly LogCapture log = Log.Capture();
    protected MissionDetailsParentController hangar = null!;

    protected HangarFixture()
    {
        Assert.True(ContentBundles.TryOpenAll(out var error), error);
        instant = AssetBundle.GetAllLoadedAssetBundles().Single(b => b.name == "instant");
        var built = instant.LoadAsset<GameFrame>(GameFrameAsset)!;
        // The frame comes from the base fixture; only these tables are taken over from the built
        // one.
        frame.ships = built.ships;
        frame.weapons = built.weapons;
        frame.fxManager = built.fxManager;
        frame.missionsManager = built.missionsManager;
        hangarTemplate = instant.LoadAsset<GameObject>(HangarAsset)!;
        new GameObject("EventSystem").AddComponent<EventSystem>();
        // OpenBriefing reaches PlanetMissionManager through MainMenuFrame, so both must exist
        // before a hangar is opened.
        var menu = new GameObject("MainMenu");
        menu.AddComponent<ScenesLoader>();
        menu.AddComponent<PlanetMissionManager>();
        menu.AddComponent<MainMenuFrame>();
    }

    public override void Dispose()
    {
        log.Dispose();
        // Loaded bundles are shared by the whole process, so they are dropped here for the next
        // test to open them anew.
        AssetBundle.UnloadAllAssetBundles();
        base.Dispose();
    }

    protected Mission Skirmish => frame.missionsManager!.GetSkirmishMission()!;

    protected PlayerSoul Soul => frame.GetPlayerSoul();

    protected OpenTechnologyController Research => hangar.openTechnologyController!;

    /// <summary>Clones the hangar (optionally with its ship list replaced), opens the briefing and lets the cells fill.</summary>
    protected void OpenBriefing(Action<MissionDetailsParentController>? adjust = null)
    {
        var go = EngineObject.Instantiate(hangarTemplate);
        hangar = go.GetComponent<MissionDetailsParentController>()!;
        // Runs on the clone before its first step, so the hangar starts with the changed list and
        // the template keeps its own.
        adjust?.Invoke(hangar);
        host.Step(2);
        MainMenuFrame.__()!.GetPlanetMissionManager()!.OnMissionSelect(hangar.transform, Skirmish);
        host.Step(2);
    }

    /// <summary>The briefing (its hangar optionally adjusted first), then Enter to its ship grid.</summary>
    protected void ToShipGrid(Action<MissionDetailsParentController>? adjust = null, int settleFrames = 3)
    {
        OpenBriefing(adjust);
        host.Tap(KeyCode.Return);
        host.Step(settleFrames);
    }

    /// <summary>The ship grid, then the ship of that kind chosen by a click on its cell.</summary>
    protected void ToWeapons(ShipType shipType)
    {
        ToShipGrid();
        ClickOn(ShipCell(shipType));
        // Gives the hangar time to bring up the weapon panel before cells there are looked up or
        // clicked.
        host.Step(40);
    }

    protected GameObject ShipCell(ShipType shipType)
    {
        // With a repeated ship list this finds the first copy. A kind that is not in the list
        // makes First throw.
        var ship = hangar.GetShipsToSelect().First(s => s!.shipType == shipType)!;
        return ship.GetComponent<SnapToUi>()!.snapToTr!.gameObject;
    }

    protected GameObject WeaponCell(WeaponType weaponType)
    {
        var weapon = hangar.GetWeaponsToSelect().First(w => w!.weaponType == weaponType)!;
        return weapon.GetComponent<SnapToUi>()!.snapToTr!.gameObject;
    }

    protected GameObject GunPlaceButton(GunPlace place) => hangar.GetGunPlaceBtns().First(g => g.gunPlace == place).gunPlaceBtnGo!;

    protected GameObject DialogChild(string name) => Research.transform.Find(name)!.gameObject;

    protected void ClickOn(GameObject element) => host.Click(element.GetComponent<RectTransform>()!);

    /// <summary>
    /// Comes from the frame's ship data and not from a hangar, so it can be used inside an adjust
    /// callback.
    /// </summary>
    protected static GameObject ShipTemplate(ShipType shipType) => GameFrame.__().GetShipPrefab(shipType);
}
