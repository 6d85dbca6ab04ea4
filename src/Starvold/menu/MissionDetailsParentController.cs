using System.Collections;
using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>
/// The walk from a tapped mission to its battle, in three panels: the briefing, the paged grid of ships
/// (live models standing in UI cells) and the weapon selection (the chosen ship large, a button per gun
/// place tied to its mounting points, the list of weapons). Items not researched yet open the research
/// dialog instead of being chosen. Escape or gamepad B goes back one panel.
/// </summary>
public sealed class MissionDetailsParentController : Behaviour, IMissionBriefing
{
    public enum MenuStep
    {
        Hidden = 0,
        MissionDetails = 1,
        ShipSelect = 2,
        WeaponSelect = 3,
    }

    private const string ShipGridName = "ShipSelectGrid";
    private const string ShipScrollName = "ShipSelectScroll";
    private const string ShipInfoBtnName = "ShipInfoBtn";
    private const string WeaponInfoBtnName = "WeaponInfoBtn";
    private const string WeaponListPath = "WeaponsScrollView/Viewport/WeaponSelectGrid";
    private const string ShipPreviewPanelName = "ShipPreviewPanel";
    private const string DisabledBgName = "GameItemBgDisabled(Clone)";
    private const string LabelName = "ItemLbl";
    private const string PriceName = "PriceTxt";
    private const float GunPlaceLinesDelay = 0.4f;
    private const float TopButtonLineRaise = 0.37f;
    private const float LineWidth = 2f;

    public Button? applyMissionBtn;
    public Button? backBtn;
    public Button? startMissionBtn;
    public GameObject? missionDetailsPanel;
    public GameObject? shipSelectPanel;
    public GameObject? weaponSelectPanel;
    public GameObject? missionClosedDlg;
    public GameObject? shareBtn;
    public GameObject? shipSelectContainer;
    public GameObject? weaponSelectContainer;
    public GameObject? gunPlaceBtn;
    public GameObject? weaponGunPlaceDot;
    public Color weaponBtnLineColor = new(0.3f, 0.6f, 0.8f, 0.7f);
    public Color weaponBtnSelectedLineColor = new(1f, 0.85f, 0.3f, 1f);
    public Button? prevPageBtn;
    public Button? nextPageBtn;
    public GameObject? gameItemBgActive;
    public GameObject? gameItemBgDisabled;
    public GameObject?[] ships = [];
    public GameObject?[] weapons = [];
    public OpenTechnologyController? openTechnologyController;
    public Canvas? topCanvas;
    public Transform? gunPlaceLinesParent;

    /// <summary>A bare full-screen catcher under the panels: while the hangar is up, the map's own controls take no press and no focus.</summary>
    public GameObject? mapBlocker;
    public float weaponSelectScale = 3f;
    public float weaponShipPreviewScale = 4f;
    public float distBetweenTwoSidedWeapons = 2f;
    public int shipsPerGrid = 6;
    public float gunPlaceBottomPadding = 50f;

    [NonSerialized] private readonly List<GunPlaceTransforms> gunPlaceBtns = [];
    [NonSerialized] private readonly List<GameObject[]> gunPlacesLinesGo = [];
    [NonSerialized] private MenuStep menuStep = MenuStep.Hidden;
    [NonSerialized] private Animator? missionDetailsAnim;
    [NonSerialized] private Animator? backBtnAnim;
    [NonSerialized] private Animator? shipSelectAnim;
    [NonSerialized] private Animator? weaponSelectAnim;
    [NonSerialized] private Animator? missionClosedDlgAnim;
    [NonSerialized] private Animator? shareBtnAnim;
    [NonSerialized] private Mission? currentMission;
    [NonSerialized] private PagedScrollView? shipSelectScroll;
    [NonSerialized] private Ship?[] shipsToSelect = [];
    [NonSerialized] private bool[] shipsPrepared = [];
    [NonSerialized] private Weapon?[] weaponsToSelect = [];
    [NonSerialized] private Weapon?[] weaponsToSelectSecondSide = [];
    [NonSerialized] private Transform?[] shipCells = [];
    [NonSerialized] private Transform?[] weaponCells = [];
    [NonSerialized] private Ship? weaponShipPreview;
    [NonSerialized] private Transform? shipPreviewPanelTr;
    [NonSerialized] private bool shipSelectPreviewUpdated;
    [NonSerialized] private bool weaponShipPreviewUpdated;
    [NonSerialized] private bool shipCellsMade;
    [NonSerialized] private GunPlace activeGunPlace = GunPlace.W1;
    [NonSerialized] private GameObject? focusBeforeResearch;
    [NonSerialized] private PlanetMissionManager? planetMissionManager;
    [NonSerialized] private bool ownsBackPress;
    [NonSerialized] private readonly Action drawGunPlaceLinesCall;
    [NonSerialized] private readonly ShipPreviewParams shipSelectParams = new() { shipPreviewType = ShipPreviewType.ShipSelect };
    [NonSerialized] private readonly ShipPreviewParams weaponSelectParams = new() { shipPreviewType = ShipPreviewType.WeaponSelect };
    [NonSerialized] private readonly Vector3[] corners = new Vector3[4];

    public MissionDetailsParentController() => drawGunPlaceLinesCall = drawGunPlaceLines;

    public MenuStep GetMenuStep() => menuStep;

    public Mission? GetCurrentMission() => currentMission;

    public Ship? GetWeaponShipPreview() => weaponShipPreview.Exists() ? weaponShipPreview : null;

    public IReadOnlyList<Ship?> GetShipsToSelect() => shipsToSelect;

    public IReadOnlyList<Weapon?> GetWeaponsToSelect() => weaponsToSelect;

    public IReadOnlyList<Weapon?> GetWeaponsToSelectSecondSide() => weaponsToSelectSecondSide;

    public IReadOnlyList<GunPlaceTransforms> GetGunPlaceBtns() => gunPlaceBtns;

    public PagedScrollView? GetShipSelectScroll() => shipSelectScroll;

    public GunPlace GetActiveGunPlace() => activeGunPlace;

    public bool AreShipCellsMade() => shipCellsMade;

    public bool OwnsBackPress() => ownsBackPress;

    protected override void Start()
    {
        planetMissionManager = MainMenuFrame.__()?.GetPlanetMissionManager();
        planetMissionManager?.SetBriefing(this);
        applyMissionBtn?.onClick.AddListener(onApply);
        backBtn?.onClick.AddListener(onBack);
        startMissionBtn?.onClick.AddListener(StartMission);
        buildShipPages();
        buildWeaponList();
        missionDetailsAnim = missionDetailsPanel?.GetComponent<Animator>();
        backBtnAnim = backBtn?.GetComponent<Animator>();
        // The back button comes with the briefing; left on while the map shows, unseen, it took the presses and
        // the keyboard focus meant for the map's top left corner.
        PanelSwitch.Set(backBtn?.gameObject, backBtnAnim, false);
        shipSelectAnim = shipSelectPanel?.GetComponent<Animator>();
        weaponSelectAnim = weaponSelectPanel?.GetComponent<Animator>();
        missionClosedDlgAnim = missionClosedDlg?.GetComponent<Animator>();
        shareBtnAnim = shareBtn?.GetComponent<Animator>();
        shareBtnAnim?.SetBool(PanelSwitch.OpenParameter, true);
        if (openTechnologyController is not null)
        {
            // The models draw over the UI, so they step aside while the research dialog covers the panels.
            openTechnologyController.AddOnShowClb(onResearchShown);
            openTechnologyController.AddOnHideClb(onResearchHidden);
        }
        AnalyticsManager.FirstInteraction("mission_select");
        AnalyticsManager.ScreenVisit("mission_select");
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape) || Input.GetGamepadButtonDown(GamepadButton.East))
        {
            ownsBackPress = menuStep != MenuStep.Hidden;
        }
        if (ownsBackPress && (Input.GetKeyDown(KeyCode.Escape) || Input.GetGamepadButtonDown(GamepadButton.East)))
        {
            if (openTechnologyController is not null && openTechnologyController.IsOpened() && !openTechnologyController.IsClosing())
            {
                openTechnologyController.Hide();
            }
            else
            {
                onBack();
            }
        }
        if (menuStep == MenuStep.ShipSelect && !shipSelectPreviewUpdated && shipCellsMade)
        {
            prepareShipModels();
        }
        else if (menuStep == MenuStep.WeaponSelect && !weaponShipPreviewUpdated && weaponShipPreview.Exists())
        {
            weaponSelectParams.shipScale = weaponShipPreviewScale;
            weaponShipPreviewUpdated = ShipPreviewHelper.UpdateShipPreview(weaponShipPreview!, weaponSelectParams);
            if (weaponShipPreviewUpdated)
            {
                drawWeaponSelectShipGunPoints();
                Invoke(drawGunPlaceLinesCall, GunPlaceLinesDelay);
            }
        }
    }

    /// <summary>A model already prepared is never prepared again: preparing removes parts it cannot lose twice.</summary>
    private void prepareShipModels()
    {
        shipSelectPreviewUpdated = true;
        for (var i = 0; i < shipsToSelect.Length; i++)
        {
            if (shipsPrepared[i] || shipsToSelect[i] is not { } ship || !ship.Exists())
            {
                continue;
            }
            shipSelectParams.shipScale = ship.previewScale;
            shipsPrepared[i] = ShipPreviewHelper.UpdateShipPreview(ship, shipSelectParams);
            if (!shipsPrepared[i])
            {
                shipSelectPreviewUpdated = false;
                return;
            }
        }
    }

    public void SetMission(Mission mission)
    {
        currentMission = mission;
        setText(missionDetailsPanel?.transform.Find("MissionLabelTxt"), mission.GetLabel());
        setText(missionDetailsPanel?.transform.Find("MissionDescTxt"), mission.GetDesc());
    }

    public void ShowMissionDetails()
    {
        PanelSwitch.Set(missionDetailsPanel, missionDetailsAnim, true);
        PanelSwitch.Set(backBtn?.gameObject, backBtnAnim, true);
        var opened = isCurrentMissionOpened();
        if (applyMissionBtn is not null)
        {
            var colors = applyMissionBtn.colors;
            colors.normalColor = colors.normalColor with { a = opened ? 1f : 0.5f };
            applyMissionBtn.colors = colors;
            // Without the closed-mission dialog a tap on a closed mission would say nothing, so it cannot be pressed.
            applyMissionBtn.interactable = opened || missionClosedDlg is not null;
        }
        shareBtnAnim?.SetBool(PanelSwitch.OpenParameter, false);
        AnalyticsManager.FirstInteraction("mission_details", new Dictionary<string, object> { ["mission_id"] = currentMission?.GetUniqueId() ?? 0 });
        AnalyticsManager.ScreenVisit("mission_details");
        menuStep = MenuStep.MissionDetails;
        mapBlocker?.SetActive(true);
        UiFocus.Select(applyMissionBtn);
    }

    public void HideMissionDeails() => HideMissionDeails(false);

    public void HideMissionDeails(bool onlyPanel)
    {
        PanelSwitch.Set(missionDetailsPanel, missionDetailsAnim, false);
        if (!onlyPanel)
        {
            PanelSwitch.Set(backBtn?.gameObject, backBtnAnim, false);
        }
    }

    public void ShowShipSelect()
    {
        AnalyticsManager.FirstInteraction("ship_select");
        AnalyticsManager.ScreenVisit("ship_select");
        PanelSwitch.Set(shipSelectPanel, shipSelectAnim, true);
        switchShipsToSelect(true);
        menuStep = MenuStep.ShipSelect;
        focusFirstShipOnPage();
    }

    public void HideShipSelect()
    {
        PanelSwitch.Set(shipSelectPanel, shipSelectAnim, false);
        switchShipsToSelect(false);
    }

    public void ShowWeaponSelect()
    {
        AnalyticsManager.FirstInteraction("weapon_select");
        AnalyticsManager.ScreenVisit("weapon_select");
        PanelSwitch.Set(weaponSelectPanel, weaponSelectAnim, true);
        switchWeaponsToSelect(true);
        menuStep = MenuStep.WeaponSelect;
    }

    public void HideWeaponSelect()
    {
        clearGunPlaceLines();
        CancelInvoke(drawGunPlaceLinesCall);
        PanelSwitch.Set(weaponSelectPanel, weaponSelectAnim, false);
        switchWeaponsToSelect(false);
    }

    public void SelectShip(GameObject selectedShipGo) => onShipSelect(selectedShipGo);

    public void SelectWeapon(GameObject weaponGo) => onWeaponSelect(weaponGo);

    public void OpenShip(ShipType shipType)
    {
        foreach (var ship in shipsToSelect)
        {
            if (ship is not null && ship.shipType == shipType)
            {
                openCell(ship.GetComponent<SnapToUi>()?.snapToTr);
                return;
            }
        }
    }

    public void OpenWeapon(WeaponType weaponType)
    {
        foreach (var weapon in weaponsToSelect)
        {
            if (weapon is not null && weapon.weaponType == weaponType)
            {
                openCell(weapon.GetComponent<SnapToUi>()?.snapToTr);
                return;
            }
        }
    }

    public void UpdateOpenedShips()
    {
        var soul = GameFrame.__().GetPlayerSoul();
        foreach (var ship in shipsToSelect)
        {
            if (ship is not null && soul.IsShipOpened(ship.shipType))
            {
                OpenShip(ship.shipType);
            }
        }
    }

    public void UpdateOpenedWeapons()
    {
        var soul = GameFrame.__().GetPlayerSoul();
        foreach (var weapon in weaponsToSelect)
        {
            if (weapon is not null && soul.IsWeaponOpened(weapon.weaponType))
            {
                OpenWeapon(weapon.weaponType);
            }
        }
    }

    public void ShowMissionClosedDlg()
    {
        if (missionClosedDlg is not null)
        {
            PanelSwitch.Set(missionClosedDlg, missionClosedDlgAnim, true);
        }
    }

    public void HideMissionClosedDlg()
    {
        if (missionClosedDlg is not null)
        {
            PanelSwitch.Set(missionClosedDlg, missionClosedDlgAnim, false);
        }
    }

    public void StartMission()
    {
        if (!weaponShipPreview.Exists())
        {
            Log.Warning("Start pressed with no ship chosen: the weapon selection was never reached");
            return;
        }
        AnalyticsManager.FirstInteraction("start_mission");
        var frame = GameFrame.__();
        frame.SetPlayerWeapons(weaponShipPreview!.GetWeapons());
        frame.SetPlayerShipType(weaponShipPreview.shipType);
        frame.SetCurrentMission(currentMission);
        gameObject.SetActive(false);
        weaponShipPreview.gameObject.SetActive(false);
        setModelsActive(weaponsToSelect, false);
        setModelsActive(weaponsToSelectSecondSide, false);
        topCanvas?.gameObject.SetActive(false);
        openTechnologyController?.Hide();
        // Through the star map's frame: this object is hidden by now, and a hidden object's routines do not run.
        if (MainMenuFrame.__() is not { } map)
        {
            Log.Error("Start pressed with no star map to leave from");
            return;
        }
        map.SwitchToInGameScene();
    }

    private void onApply()
    {
        if (menuStep != MenuStep.MissionDetails)
        {
            return;
        }
        if (!isCurrentMissionOpened())
        {
            ShowMissionClosedDlg();
            return;
        }
        PanelSwitch.Set(missionDetailsPanel, missionDetailsAnim, false);
        ShowShipSelect();
        if (planetMissionManager is not null)
        {
            planetMissionManager.OnMissionApply();
        }
        else
        {
            GameFrame.__().SetCurrentMission(currentMission);
        }
    }

    private void onBack()
    {
        switch (menuStep)
        {
            case MenuStep.MissionDetails:
                HideMissionDeails();
                planetMissionManager?.OnMissionDeApply();
                HideMissionClosedDlg();
                shareBtnAnim?.SetBool(PanelSwitch.OpenParameter, true);
                AnalyticsManager.ScreenVisit("mission_select");
                menuStep = MenuStep.Hidden;
                mapBlocker?.SetActive(false);
                break;
            case MenuStep.ShipSelect when shipSelectScroll is not null && shipSelectScroll.CurrentPage > 0:
                shipSelectScroll.PreviousPage();
                break;
            case MenuStep.ShipSelect:
                HideShipSelect();
                ShowMissionDetails();
                openTechnologyController?.Hide();
                break;
            case MenuStep.WeaponSelect:
                HideWeaponSelect();
                ShowShipSelect();
                openTechnologyController?.Hide();
                break;
        }
    }

    private bool isCurrentMissionOpened() =>
        currentMission is not null && GameFrame.__().GetMissionsManager() is { } missions && missions.IsMissionOpened(currentMission.GetUniqueId());

    private void buildShipPages()
    {
        var pageTemplate = shipSelectPanel?.transform.Find(ShipGridName)?.gameObject;
        shipSelectScroll = shipSelectPanel?.transform.Find(ShipScrollName)?.GetComponent<PagedScrollView>();
        if (pageTemplate is null || shipSelectScroll is null || shipsPerGrid <= 0)
        {
            Log.Error($"The ship panel needs a page template '{ShipGridName}', a paged scroll view '{ShipScrollName}' and a positive shipsPerGrid");
            return;
        }
        pageTemplate.SetActive(false);
        prevPageBtn?.onClick.AddListener(shipSelectScroll.PreviousPage);
        nextPageBtn?.onClick.AddListener(shipSelectScroll.NextPage);
        shipSelectScroll.onPageChanged.AddListener(updatePageBtns);
        for (var i = 0; i < ships.Length; i += shipsPerGrid)
        {
            var page = Instantiate(pageTemplate);
            page.SetActive(true);
            shipSelectScroll.AddPage(page);
        }
        shipSelectScroll.RefreshLayout();
        updatePageBtns(shipSelectScroll.CurrentPage);
        StartCoroutine(fillShipCells());
    }

    private void updatePageBtns(int page)
    {
        var pages = shipSelectScroll?.pageCount ?? 0;
        if (prevPageBtn is not null)
        {
            prevPageBtn.interactable = page > 0;
        }
        if (nextPageBtn is not null)
        {
            nextPageBtn.interactable = page < pages - 1;
        }
    }

    private IEnumerator fillShipCells()
    {
        yield return new WaitForEndOfFrame();
        shipsToSelect = new Ship?[ships.Length];
        shipsPrepared = new bool[ships.Length];
        shipCells = new Transform?[ships.Length];
        var content = shipSelectScroll!.content!.transform;
        var soul = GameFrame.__().GetPlayerSoul();
        var pageNumber = 0;
        Transform? page = null;
        for (var i = 0; i < ships.Length; i++)
        {
            if (i % shipsPerGrid == 0)
            {
                pageNumber++;
                page = content.GetChild(pageNumber - 1);
            }
            if (ships[i]?.GetComponent<Ship>() is not { } template || shipSelectContainer is null)
            {
                Log.Error($"Ship list entry {i} of the hangar is not a ship template");
                continue;
            }
            var cell = Instantiate(shipSelectContainer, page!);
            var shipGo = Instantiate(ships[i]!, new Vector3(10f * i, 10f * i, 0f), Quaternion.Identity);
            shipGo.AddComponent<SnapToUi>().SetSnapTo(cell.transform);
            var ship = shipGo.GetComponent<Ship>()!;
            ship.SetMaxHealth(9999999f);
            ship.SetIsForPreview(true);
            ShipHelper.AddDefaultWeapons(ship, false);
            var opened = soul.IsShipOpened(template.shipType);
            putBackground(cell.transform, opened);
            labelCell(cell.transform, template.GetLabel(), opened ? 0 : template.openCost);
            shipsToSelect[i] = ship;
            shipCells[i] = cell.transform;
            var pageIndex = pageNumber;
            cell.GetComponent<Button>()?.onClick.AddListener(() => onShipSelect(ships[cell.transform.GetSiblingIndex() + (shipsPerGrid * (pageIndex - 1))]!));
            cell.transform.Find(ShipInfoBtnName)?.GetComponent<Button>()?.onClick.AddListener(() => openTechnologyController?.ShowForShip(template));
        }
        setModelsActive(shipsToSelect, false);
        shipCellsMade = true;
        if (menuStep == MenuStep.ShipSelect)
        {
            switchShipsToSelect(true);
            focusFirstShipOnPage();
        }
    }

    private void buildWeaponList()
    {
        var list = weaponSelectPanel?.transform.Find(WeaponListPath);
        if (list is null || weaponSelectContainer is null)
        {
            Log.Error($"The weapon panel needs the list '{WeaponListPath}' and a cell template");
            return;
        }
        weaponsToSelect = new Weapon?[weapons.Length];
        weaponCells = new Transform?[weapons.Length];
        var twoSided = 0;
        foreach (var w in weapons)
        {
            twoSided += w?.GetComponent<Weapon>()?.isTwoSided == true ? 1 : 0;
        }
        weaponsToSelectSecondSide = new Weapon?[twoSided];
        var soul = GameFrame.__().GetPlayerSoul();
        var nextSecondSide = 0;
        for (var i = 0; i < weapons.Length; i++)
        {
            if (weapons[i]?.GetComponent<Weapon>() is not { } template)
            {
                Log.Error($"Weapon list entry {i} of the hangar is not a weapon template");
                continue;
            }
            var cell = Instantiate(weaponSelectContainer, list);
            cell.GetComponent<Button>()?.onClick.AddListener(() => onWeaponSelect(weapons[cell.transform.GetSiblingIndex()]!));
            cell.transform.Find(WeaponInfoBtnName)?.GetComponent<Button>()?.onClick.AddListener(() => openTechnologyController?.ShowForWeapon(template));
            var model = listModel(weapons[i]!, cell.transform, weaponSelectScale);
            var opened = soul.IsWeaponOpened(template.weaponType);
            putBackground(cell.transform, opened);
            labelCell(cell.transform, template.GetLabel(), opened ? 0 : template.openCost);
            if (template.isTwoSided)
            {
                var mirror = listModel(weapons[i]!, cell.transform, weaponSelectScale);
                mirror.transform.localScale = new Vector3(-weaponSelectScale, weaponSelectScale, weaponSelectScale);
                model.GetComponent<SnapToUi>()!.SetDisplace(new Vector2(-distBetweenTwoSidedWeapons * 0.5f, 0f));
                mirror.GetComponent<SnapToUi>()!.SetDisplace(new Vector2(distBetweenTwoSidedWeapons * 0.5f, 0f));
                weaponsToSelectSecondSide[nextSecondSide++] = mirror;
            }
            weaponsToSelect[i] = model;
            weaponCells[i] = cell.transform;
        }
        switchWeaponsToSelect(false);
    }

    private static Weapon listModel(GameObject template, Transform cell, float scale)
    {
        var go = Instantiate(template);
        go.transform.localScale = Vector3.One * scale;
        go.AddComponent<SnapToUi>().SetSnapTo(cell);
        return go.GetComponent<Weapon>()!;
    }

    private void putBackground(Transform cell, bool opened)
    {
        if ((opened ? gameItemBgActive : gameItemBgDisabled) is { } bg)
        {
            Instantiate(bg, cell).transform.SetAsFirstSibling();
        }
    }

    /// <summary>The cell's name and, while it is not researched, its price.</summary>
    private static void labelCell(Transform cell, string label, int price)
    {
        setText(cell.Find(LabelName), label);
        if (cell.Find(PriceName) is { } priceTr)
        {
            priceTr.gameObject.SetActive(price > 0);
            setText(priceTr, price.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    private void openCell(Transform? cell)
    {
        if (cell?.Find(DisabledBgName) is not { } disabled)
        {
            return;
        }
        Destroy(disabled.gameObject);
        putBackground(cell, true);
        cell.Find(PriceName)?.gameObject.SetActive(false);
    }

    private void onShipSelect(GameObject selectedShipGo)
    {
        if (selectedShipGo.GetComponent<Ship>() is not { } template)
        {
            return;
        }
        var opened = GameFrame.__().GetPlayerSoul().IsShipOpened(template.shipType);
        AnalyticsManager.Custom("ship_select", new Dictionary<string, object> { ["ship_type"] = template.shipType, ["is_opened"] = opened });
        if (!opened)
        {
            openTechnologyController?.ShowForShip(template);
            return;
        }
        openTechnologyController?.Hide();
        GameFrame.__().SetPlayerShipType(template.shipType);
        if (weaponShipPreview.Exists())
        {
            Destroy(weaponShipPreview!.gameObject);
        }
        shipPreviewPanelTr ??= weaponSelectPanel?.transform.Find(ShipPreviewPanelName);
        var preview = Instantiate(selectedShipGo);
        if (shipPreviewPanelTr is not null)
        {
            preview.AddComponent<SnapToUi>().SetSnapTo(shipPreviewPanelTr);
        }
        weaponShipPreview = preview.GetComponent<Ship>();
        weaponShipPreview!.SetIsForPreview(true);
        weaponShipPreviewUpdated = false;
        HideShipSelect();
        ShowWeaponSelect();
    }

    private void onWeaponSelect(GameObject weaponGo)
    {
        if (!weaponShipPreview.Exists() || weaponGo.GetComponent<Weapon>() is not { } template)
        {
            return;
        }
        var opened = GameFrame.__().GetPlayerSoul().IsWeaponOpened(template.weaponType);
        AnalyticsManager.Custom("weapon_select", new Dictionary<string, object> { ["weapon_type"] = template.weaponType, ["gun_place"] = activeGunPlace, ["is_opened"] = opened });
        if (!opened)
        {
            openTechnologyController?.ShowForWeapon(template);
            return;
        }
        openTechnologyController?.Hide();
        var place = GunPlaceFit.PlaceFor(weaponShipPreview!.GetGunPlaces(), activeGunPlace, template.isTwoSided);
        if (place is not { } fit)
        {
            Log.Info($"{weaponShipPreview.shipType} has no gun place for the {(template.isTwoSided ? "two" : "one")}-sided {template.weaponType}");
            return;
        }
        if (fit != activeGunPlace)
        {
            onGunPlaceSelect(fit);
        }
        weaponShipPreview.AddWeapon(template.weaponType, activeGunPlace);
        if (weaponShipPreview.GetWeaponTypes() is { } loadout)
        {
            SelectedWeaponSaver.Save(weaponShipPreview.shipType, loadout);
        }
    }

    private void switchShipsToSelect(bool show)
    {
        setModelsActive(shipsToSelect, show);
        shipSelectPreviewUpdated = false;
    }

    private void switchWeaponsToSelect(bool show)
    {
        setModelsActive(weaponsToSelect, show);
        setModelsActive(weaponsToSelectSecondSide, show);
        if (weaponShipPreview.Exists())
        {
            weaponShipPreview!.gameObject.SetActive(show);
            if (show)
            {
                mountLoadout(weaponShipPreview);
            }
        }
        if (!show)
        {
            destroyGunPlaceHelpers();
        }
    }

    /// <summary>
    /// The saved loadout, or the researched defaults. A saved loadout naming a weapon the player has not
    /// researched, or a gun place the hull lacks, came from a damaged or hand-edited store: it is not flown.
    /// </summary>
    private static void mountLoadout(Ship ship)
    {
        var saved = SelectedWeaponSaver.Get(ship.shipType);
        if (saved is not null && LoadoutCheck.Problem(ship, saved, GameFrame.__().GetPlayerSoul()) is { } problem)
        {
            Log.Warning($"The saved loadout of {ship.shipType} is not usable ({problem}): the default weapons are mounted instead");
            saved = null;
        }
        foreach (var mounted in ship.GetWeapons().Values)
        {
            mounted.Remove();
        }
        ship.GetWeapons().Clear();
        if (saved is null)
        {
            ShipHelper.AddDefaultWeapons(ship, true);
            return;
        }
        foreach (var (place, weapon) in saved)
        {
            ship.AddWeapon(weapon, place);
        }
    }

    private void drawWeaponSelectShipGunPoints()
    {
        gunPlaceBtns.Clear();
        if (!weaponShipPreview.Exists() || gunPlaceBtn is null || shipPreviewPanelTr is null)
        {
            return;
        }
        var iter = 0;
        var focusW1 = false;
        foreach (var (place, points) in weaponShipPreview!.GetGunPlaces())
        {
            var btnGo = Instantiate(gunPlaceBtn, shipPreviewPanelTr);
            setText(btnGo.transform.Find("Text"), "Gun Place " + place);
            var entry = new GunPlaceTransforms { gunPlaceBtnGo = btnGo, gunPlaceBtn = btnGo.GetComponent<Button>(), gunPlace = place };
            foreach (var point in points)
            {
                entry.gunPlaceTransforms.Add(point);
                if (weaponGunPlaceDot is not null)
                {
                    var dot = Instantiate(weaponGunPlaceDot, point);
                    entry.gunPlaceDots.Add(dot);
                    if (dot.GetComponent<SpriteRenderer>() is { } sr)
                    {
                        entry.gunPlaceDotsSr.Add(sr);
                    }
                }
            }
            gunPlaceBtns.Add(entry);
            GunPlaceLayout.Place(btnGo.GetComponent<RectTransform>()!, iter, gunPlaceBottomPadding);
            var selected = place;
            entry.gunPlaceBtn?.onClick.AddListener(() => onGunPlaceSelect(selected));
            focusW1 |= place == GunPlace.W1;
            iter++;
        }
        if (focusW1)
        {
            onGunPlaceSelect(GunPlace.W1);
            UiFocus.Select(gunPlaceBtns.Find(e => e.gunPlace == GunPlace.W1)?.gunPlaceBtn);
        }
    }

    private void drawGunPlaceLines()
    {
        if (topCanvas is null)
        {
            return;
        }
        var parent = gunPlaceLinesParent ?? topCanvas.transform;
        foreach (var entry in gunPlaceBtns)
        {
            if (!entry.gunPlaceBtnGo.Exists() || entry.gunPlaceTransforms.Count == 0)
            {
                continue;
            }
            var rect = entry.gunPlaceBtnGo!.GetComponent<RectTransform>()!;
            rect.GetWorldCorners(corners);
            var b = entry.gunPlaceBtnGo.transform.position;
            var hb = corners[1].Y - corners[0].Y;
            var top = rect.anchorMin.Y == 1f;
            var start = top ? new Vector2(b.X, b.Y - (hb / 2f) - TopButtonLineRaise) : new Vector2(b.X, b.Y + (hb / 2f));
            // Raised on top buttons: the line leaves from just under the button's lower edge.
            var m0 = entry.gunPlaceTransforms[0].position;
            var knee = new Vector2(b.X, (m0.Y + b.Y) / 2f);
            var color = entry.isSelected ? weaponBtnSelectedLineColor : weaponBtnLineColor;
            foreach (var m in entry.gunPlaceTransforms)
            {
                var lines = UiLines.CreateForUi([start, knee, m.position.xy], color, LineWidth, parent, topCanvas);
                entry.AddGunPlaceLinesGo(lines);
                gunPlacesLinesGo.Add(lines);
            }
        }
    }

    private void clearGunPlaceLines()
    {
        foreach (var lines in gunPlacesLinesGo)
        {
            foreach (var line in lines)
            {
                Destroy(line);
            }
        }
        gunPlacesLinesGo.Clear();
    }

    /// <summary>The buttons and dots of the gun places go with the weapon selection.</summary>
    private void destroyGunPlaceHelpers()
    {
        foreach (var entry in gunPlaceBtns)
        {
            Destroy(entry.gunPlaceBtnGo);
            foreach (var dot in entry.gunPlaceDots)
            {
                Destroy(dot);
            }
        }
        gunPlaceBtns.Clear();
    }

    private void onGunPlaceSelect(GunPlace gunPlace)
    {
        activeGunPlace = gunPlace;
        foreach (var entry in gunPlaceBtns)
        {
            entry.isSelected = entry.gunPlace == gunPlace;
            var color = entry.isSelected ? weaponBtnSelectedLineColor : weaponBtnLineColor;
            entry.SetDotsColor(color);
            entry.SetGunPlaceLinesGoColor(color);
            entry.SetBtnColorActive(entry.isSelected);
        }
    }

    private void onResearchShown()
    {
        focusBeforeResearch = EventSystem.current?.currentSelectedGameObject;
        setModelsVisible(false);
    }

    private void onResearchHidden()
    {
        setModelsVisible(true);
        if (focusBeforeResearch.Exists() && focusBeforeResearch!.activeInHierarchy)
        {
            EventSystem.current?.SetSelectedGameObject(focusBeforeResearch);
        }
    }

    private void setModelsVisible(bool visible)
    {
        if (menuStep == MenuStep.ShipSelect && shipCellsMade)
        {
            setModelsActive(shipsToSelect, visible);
        }
        if (menuStep == MenuStep.WeaponSelect)
        {
            setModelsActive(weaponsToSelect, visible);
            setModelsActive(weaponsToSelectSecondSide, visible);
            if (weaponShipPreview.Exists())
            {
                weaponShipPreview!.gameObject.SetActive(visible);
            }
        }
    }

    private void focusFirstShipOnPage()
    {
        if (!shipCellsMade || shipSelectScroll is null)
        {
            return;
        }
        var first = shipSelectScroll.CurrentPage * shipsPerGrid;
        if (first < shipCells.Length && shipCells[first] is { } cell)
        {
            UiFocus.Select(cell.GetComponent<Button>());
        }
    }

    private static void setModelsActive<T>(T?[] models, bool active) where T : Component
    {
        foreach (var model in models)
        {
            if (model.Exists())
            {
                model!.gameObject.SetActive(active);
            }
        }
    }

    private static void setText(Transform? tr, string text)
    {
        if (tr?.GetComponent<Text>() is { } txt)
        {
            txt.text = text;
        }
    }
}
