using System.Numerics;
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
    protected readonly LogCapture log = Log.Capture();
    protected MissionDetailsParentController hangar = null!;

    protected HangarFixture()
    {
        Assert.True(ContentBundles.TryOpenAll(out var error), error);
        instant = AssetBundle.GetAllLoadedAssetBundles().Single(b => b.name == "instant");
        var built = instant.LoadAsset<GameFrame>(GameFrameAsset)!;
        frame.ships = built.ships;
        frame.weapons = built.weapons;
        frame.fxManager = built.fxManager;
        frame.missionsManager = built.missionsManager;
        hangarTemplate = instant.LoadAsset<GameObject>(HangarAsset)!;
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var menu = new GameObject("MainMenu");
        menu.AddComponent<ScenesLoader>();
        menu.AddComponent<MainMenuFrame>();
    }

    public override void Dispose()
    {
        log.Dispose();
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
        adjust?.Invoke(hangar);
        host.Step(2);
        hangar.SetMission(Skirmish);
        hangar.ShowMissionDetails();
        host.Step(2);
    }

    protected void ToShipGrid()
    {
        OpenBriefing();
        host.Tap(KeyCode.Return);
        host.Step(3);
    }

    /// <summary>The ship grid, then the ship of that kind chosen by a click on its cell.</summary>
    protected void ToWeapons(ShipType shipType)
    {
        ToShipGrid();
        ClickOn(ShipCell(shipType));
        host.Step(40);
    }

    protected GameObject ShipCell(ShipType shipType)
    {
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

    /// <summary>A press and release of the mouse at the element's centre, through the event system.</summary>
    protected void ClickOn(GameObject element)
    {
        var canvas = element.GetComponentInParent<Canvas>()!;
        var rect = element.GetComponent<RectTransform>()!;
        var centre = canvas.WorldToScreenPoint(element.transform.TransformPoint(new Vector3(rect.rect.center, 0f)));
        host.MoveMouse(centre);
        host.SetMouseButton(0, true);
        host.Step();
        host.SetMouseButton(0, false);
        host.Step();
    }

    protected static GameObject ShipTemplate(ShipType shipType) => GameFrame.__().GetShipPrefab(shipType);
}
