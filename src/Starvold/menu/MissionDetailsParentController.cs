/*
 * Runs the hangar menu as a state machine: menuStep names the panel that is up, and the button
 * handlers and Update branch on it. Start wires the buttons, builds the ship grid and the weapon
 * selection, and registers this object with the planet mission manager as its briefing. SetMission
 * hands in a mission, then ShowMissionDetails, onApply, onShipSelect and StartMission carry it
 * forward, while onBack undoes one step at a time. A locked item goes to the research dialog,
 * which calls OpenShip or OpenWeapon and then SelectShip or SelectWeapon once it is learned.
 * StartMission copies the loadout into GameFrame before the scene changes.
 */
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
    /// <summary>
    /// The values follow the order of the walk. Hiding a panel does not change the step; showing
    /// the next one does, or onBack when it leaves the briefing.
    /// </summary>
    public enum MenuStep
    {
        Hidden = 0,
        MissionDetails = 1,
        ShipSelect = 2,
        WeaponSelect = 3,
    }

    /// <summary>
    /// Looked up by name under weaponSelectPanel, so renaming any object along this path leaves the
    /// weapon list unbuilt, with an error in the log.
    /// </summary>
    private const string WeaponListPath = "WeaponsScrollView/Viewport/WeaponSelectGrid";
    private const string ShipPreviewPanelName = "ShipPreviewPanel";
    /// <summary>
    /// Seconds from the gun place buttons being placed to their lines being drawn; HideWeaponSelect
    /// has to cancel a draw still waiting in this gap.
    /// </summary>
    private const float GunPlaceLinesDelay = 0.4f;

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

    /// <summary>
    /// Written only by the three Show methods for the panels and by onBack; the Hide methods leave
    /// it alone, so whoever hides a panel must also move the step on.
    /// </summary>
    [NonSerialized] private MenuStep menuStep = MenuStep.Hidden;
    [NonSerialized] private Animator? missionDetailsAnim;
    [NonSerialized] private Animator? backBtnAnim;
    [NonSerialized] private Animator? shipSelectAnim;
    [NonSerialized] private Animator? weaponSelectAnim;
    [NonSerialized] private Animator? missionClosedDlgAnim;
    [NonSerialized] private Animator? shareBtnAnim;
    [NonSerialized] private Mission? currentMission;
    [NonSerialized] private ShipGrid? shipGrid;
    [NonSerialized] private WeaponSelection? weaponSelection;
    [NonSerialized] private Transform? shipPreviewPanelTr;
    /// <summary>
    /// What had the focus when the research dialog came up, so that onResearchHidden can give it
    /// back.
    /// </summary>
    [NonSerialized] private GameObject? focusBeforeResearch;
    [NonSerialized] private PlanetMissionManager? planetMissionManager;
    /// <summary>
    /// The answer for the latest back press only. It keeps its value until the next press, so it is
    /// meant to be read in answer to that press.
    /// </summary>
    [NonSerialized] private bool ownsBackPress;
    [NonSerialized] private readonly Action drawGunPlaceLinesCall;

    /// <summary>
    /// The delegate is made once so that Invoke and CancelInvoke are handed the same object.
    /// </summary>
    public MissionDetailsParentController() => drawGunPlaceLinesCall = drawGunPlaceLines;

    public MenuStep GetMenuStep() => menuStep;

    public Mission? GetCurrentMission() => currentMission;

    /// <summary>
    /// Null until a ship has been chosen, which is how StartMission and the research dialog tell
    /// that there is nothing to fit weapons to.
    /// </summary>
    public Ship? GetWeaponShipPreview() => weaponSelection?.HasPreview == true ? weaponSelection.preview : null;

    /// <summary>
    /// Empty, not null, before Start has built the grid, so callers can loop over it at any time.
    /// </summary>
    public IReadOnlyList<Ship?> GetShipsToSelect() => shipGrid?.Models ?? [];

    public IReadOnlyList<Weapon?> GetWeaponsToSelect() => weaponSelection?.List.Models ?? [];

    public IReadOnlyList<Weapon?> GetWeaponsToSelectSecondSide() => weaponSelection?.List.SecondSides ?? [];

    public IReadOnlyList<GunPlaceTransforms> GetGunPlaceBtns() => weaponSelection?.GunPlaces.Entries ?? [];

    public PagedScrollView? GetShipSelectScroll() => shipGrid?.scroll;

    /// <summary>
    /// Falls back to W1 while there is no weapon selection yet.
    /// </summary>
    public GunPlace GetActiveGunPlace() => weaponSelection?.activeGunPlace ?? GunPlace.W1;

    public bool AreShipCellsMade() => shipGrid?.cellsMade == true;

    public bool OwnsBackPress() => ownsBackPress;

    protected override void Start()
    {
        planetMissionManager = MainMenuFrame.__()?.GetPlanetMissionManager();
        planetMissionManager?.SetBriefing(this);
        applyMissionBtn?.onClick.AddListener(onApply);
        backBtn?.onClick.AddListener(onBack);
        startMissionBtn?.onClick.AddListener(StartMission);
        var dress = new HangarCell(gameItemBgActive, gameItemBgDisabled);
        shipGrid = new ShipGrid(ships, shipsPerGrid, dress);
        // Cells are filled only when the pages could be built and there is a cell template. The
        // filling is a coroutine, so the player may reach the grid before it ends;
        // onShipCellsFilled catches up with that case.
        if (shipGrid.BuildPages(shipSelectPanel?.transform, prevPageBtn, nextPageBtn) && shipSelectContainer is not null)
        {
            StartCoroutine(shipGrid.FillCells(shipSelectContainer, onShipSelect, showResearchForShip, onShipCellsFilled));
        }
        var gunPlaces = new GunPlaceButtons
        {
            buttonTemplate = gunPlaceBtn,
            dotTemplate = weaponGunPlaceDot,
            lineColor = weaponBtnLineColor,
            selectedLineColor = weaponBtnSelectedLineColor,
            bottomPadding = gunPlaceBottomPadding,
        };
        // The weapon list shares its cell dress with the ship grid. This field must be set before
        // buildWeaponList runs, which uses it without a null check.
        weaponSelection = new WeaponSelection(new WeaponList(weapons, dress), gunPlaces);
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
        if (FocusScope.BackPressed())
        {
            // Decided before goBack runs: leaving the briefing sets the step to Hidden, and
            // reading it afterwards would disown the very press that closed the panel.
            ownsBackPress = menuStep != MenuStep.Hidden;
            if (ownsBackPress)
            {
                goBack();
            }
        }
        // Only the panel that is up gets its models prepared, again on each frame while its step
        // lasts.
        if (menuStep == MenuStep.ShipSelect)
        {
            shipGrid?.PrepareModels();
        }
        else if (menuStep == MenuStep.WeaponSelect && weaponSelection?.PrepareAndPlaceButtons(weaponShipPreviewScale, shipPreviewPanelTr) == true)
        {
            // Reached on a frame where PrepareAndPlaceButtons answers true; the lines start from
            // those buttons, so they wait until the buttons are placed.
            Invoke(drawGunPlaceLinesCall, GunPlaceLinesDelay);
        }
    }

    /// <summary>Escape or B closes the research dialog when it is up, else goes back one panel.</summary>
    private void goBack()
    {
        // An open research dialog uses up the press, and the panel beneath stays where it is until
        // the next one.
        if (openTechnologyController is not null && openTechnologyController.IsShowing())
        {
            openTechnologyController.Hide();
        }
        else
        {
            onBack();
        }
    }

    /// <summary>
    /// Stores the mission and fills in the texts without showing anything. Call it before
    /// ShowMissionDetails, which reads the mission to decide whether Apply looks open.
    /// </summary>
    public void SetMission(Mission mission)
    {
        currentMission = mission;
        UiText.Set(missionDetailsPanel?.transform.Find("MissionLabelTxt"), mission.GetLabel());
        UiText.Set(missionDetailsPanel?.transform.Find("MissionDescTxt"), mission.GetDesc());
    }

    /// <summary>
    /// Used both on the way in and when going back from the ship grid, so the state of the Apply
    /// button is worked out afresh each time.
    /// </summary>
    public void ShowMissionDetails()
    {
        PanelSwitch.Set(missionDetailsPanel, missionDetailsAnim, true);
        PanelSwitch.Set(backBtn?.gameObject, backBtnAnim, true);
        var opened = isCurrentMissionOpened();
        if (applyMissionBtn is not null)
        {
            var colors = applyMissionBtn.colors;
            // A closed mission gets a half-transparent button (alpha 0.5), an open one full alpha.
            // The colours are changed in a local and assigned back as a whole.
            colors.normalColor = colors.normalColor with { a = opened ? 1f : 0.5f };
            applyMissionBtn.colors = colors;
            // Without the closed-mission dialog a tap on a closed mission would say nothing, so it cannot be pressed.
            applyMissionBtn.interactable = opened || missionClosedDlg is not null;
        }
        shareBtnAnim?.SetBool(PanelSwitch.OpenParameter, false);
        AnalyticsManager.FirstInteraction("mission_details", new Dictionary<string, object> { ["mission_id"] = currentMission?.GetUniqueId() ?? 0 });
        AnalyticsManager.ScreenVisit("mission_details");
        menuStep = MenuStep.MissionDetails;
        // Stays on through the ship and weapon steps as well; only onBack leaving the briefing
        // turns it off.
        mapBlocker?.SetActive(true);
        UiFocus.Select(applyMissionBtn);
    }

    public void HideMissionDeails() => HideMissionDeails(false);

    /// <summary>
    /// With onlyPanel true the back button stays, for a caller that goes on to another panel
    /// instead of back to the map.
    /// </summary>
    public void HideMissionDeails(bool onlyPanel)
    {
        PanelSwitch.Set(missionDetailsPanel, missionDetailsAnim, false);
        if (!onlyPanel)
        {
            PanelSwitch.Set(backBtn?.gameObject, backBtnAnim, false);
        }
    }

    /// <summary>
    /// Serves the way forward from the briefing and the way back from the weapons. The step is set
    /// before the focus moves; if the cells are still being filled, onShipCellsFilled repeats the
    /// showing and the focusing.
    /// </summary>
    public void ShowShipSelect()
    {
        AnalyticsManager.FirstInteraction("ship_select");
        AnalyticsManager.ScreenVisit("ship_select");
        PanelSwitch.Set(shipSelectPanel, shipSelectAnim, true);
        shipGrid?.Show(true);
        menuStep = MenuStep.ShipSelect;
        shipGrid?.FocusFirstShipOnPage();
    }

    public void HideShipSelect()
    {
        PanelSwitch.Set(shipSelectPanel, shipSelectAnim, false);
        shipGrid?.Show(false);
    }

    public void ShowWeaponSelect()
    {
        AnalyticsManager.FirstInteraction("weapon_select");
        AnalyticsManager.ScreenVisit("weapon_select");
        PanelSwitch.Set(weaponSelectPanel, weaponSelectAnim, true);
        weaponSelection?.Show(true);
        menuStep = MenuStep.WeaponSelect;
    }

    public void HideWeaponSelect()
    {
        // Clears the lines already drawn, and the next call drops a draw still waiting. Without
        // both, lines could stay or turn up over the ship grid.
        weaponSelection?.GunPlaces.ClearLines();
        CancelInvoke(drawGunPlaceLinesCall);
        PanelSwitch.Set(weaponSelectPanel, weaponSelectAnim, false);
        weaponSelection?.Show(false);
    }

    /// <summary>
    /// Takes the same path as a tap on a cell, so the opened check runs here too: the item must be
    /// recorded as opened in the player's soul first, or the research dialog comes up instead.
    /// </summary>
    public void SelectShip(GameObject selectedShipGo) => onShipSelect(selectedShipGo);

    public void SelectWeapon(GameObject weaponGo) => onWeaponSelect(weaponGo);

    /// <summary>
    /// Changes the grid's cell only; recording the ship in the player's soul is up to the caller.
    /// </summary>
    public void OpenShip(ShipType shipType) => shipGrid?.Open(shipType);

    public void OpenWeapon(WeaponType weaponType) => weaponSelection?.List.Open(weaponType);

    /// <summary>
    /// Brings the cells in line with the player's soul. It only opens cells and never locks one
    /// again, and it skips empty entries.
    /// </summary>
    public void UpdateOpenedShips()
    {
        var soul = GameFrame.__().GetPlayerSoul();
        foreach (var ship in GetShipsToSelect())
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
        foreach (var weapon in GetWeaponsToSelect())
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

    /// <summary>
    /// Works in a fixed order: the loadout goes into GameFrame, the menu is hidden, then the scene
    /// is switched. With no ship chosen it stops before changing anything.
    /// </summary>
    public void StartMission()
    {
        if (GetWeaponShipPreview() is not { } preview)
        {
            Log.Warning("Start pressed with no ship chosen: the weapon selection was never reached");
            return;
        }
        AnalyticsManager.FirstInteraction("start_mission");
        var frame = GameFrame.__();
        // The weapons come from the preview ship itself, so what the player sees mounted is what
        // goes into battle.
        frame.SetPlayerWeapons(preview.GetWeapons());
        frame.SetPlayerShipType(preview.shipType);
        // Set here whichever way onApply went, with a planet mission manager or without.
        frame.SetCurrentMission(currentMission);
        gameObject.SetActive(false);
        // The models are hidden through their own call besides the menu object. A preview was
        // found above, so weaponSelection cannot be null here.
        weaponSelection!.SetModelsVisible(false);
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
        // A press that arrives in any other step is dropped; otherwise it would throw the player
        // from the weapons back to the ship grid.
        if (menuStep != MenuStep.MissionDetails)
        {
            return;
        }
        if (!isCurrentMissionOpened())
        {
            ShowMissionClosedDlg();
            return;
        }
        // Only the panel closes: the back button is needed on the ship and weapon panels too.
        PanelSwitch.Set(missionDetailsPanel, missionDetailsAnim, false);
        ShowShipSelect();
        // The planet mission manager is told when there is one; without it the mission goes
        // straight into GameFrame.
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
        // One press undoes one step. Hidden has no case, so a press while the map shows does
        // nothing.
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
            // While TurnPageBack answers true the press is spent on the page and the step stays;
            // when it answers false, the next case leaves the grid. From the second page, the
            // first press would turn to page one and the next would return to the briefing.
            case MenuStep.ShipSelect when shipGrid?.TurnPageBack() == true:
                break;
            case MenuStep.ShipSelect:
                HideShipSelect();
                ShowMissionDetails();
                // Hidden after the step has changed, so that onResearchHidden sees the briefing as
                // current and does not bring the ship models back.
                openTechnologyController?.Hide();
                break;
            case MenuStep.WeaponSelect:
                HideWeaponSelect();
                ShowShipSelect();
                openTechnologyController?.Hide();
                break;
        }
    }

    /// <summary>
    /// False as well when no mission is set or there is no missions manager, so Apply cannot lead
    /// on from an empty briefing.
    /// </summary>
    private bool isCurrentMissionOpened() =>
        currentMission is not null && GameFrame.__().GetMissionsManager() is { } missions && missions.IsMissionOpened(currentMission.GetUniqueId());

    private void onShipCellsFilled()
    {
        // Matters only when the player got to the grid before its cells existed: ShowShipSelect
        // had nothing to show or focus then. In any other step the models must stay hidden.
        if (menuStep == MenuStep.ShipSelect)
        {
            shipGrid!.Show(true);
            shipGrid.FocusFirstShipOnPage();
        }
    }

    private void showResearchForShip(Ship ship) => openTechnologyController?.ShowForShip(ship);

    private void buildWeaponList()
    {
        var list = weaponSelectPanel?.transform.Find(WeaponListPath);
        if (list is null || weaponSelectContainer is null)
        {
            Log.Error($"The weapon panel needs the list '{WeaponListPath}' and a cell template");
            return;
        }
        weaponSelection!.List.Build(list, weaponSelectContainer, weaponSelectScale, distBetweenTwoSidedWeapons, onWeaponSelect, w => openTechnologyController?.ShowForWeapon(w));
    }

    /// <summary>
    /// The cell's object carries the Ship that says which type was chosen. A locked ship opens the
    /// research dialog and changes nothing else; an opened one becomes the player's ship and the
    /// weapon panel's preview.
    /// </summary>
    private void onShipSelect(GameObject selectedShipGo)
    {
        if (selectedShipGo.GetComponent<Ship>() is not { } template)
        {
            return;
        }
        var opened = GameFrame.__().GetPlayerSoul().IsShipOpened(template.shipType);
        // Sent before the opened check, so taps on locked ships are counted too.
        AnalyticsManager.Custom("ship_select", new Dictionary<string, object> { ["ship_type"] = template.shipType, ["is_opened"] = opened });
        if (!opened)
        {
            openTechnologyController?.ShowForShip(template);
            return;
        }
        openTechnologyController?.Hide();
        GameFrame.__().SetPlayerShipType(template.shipType);
        // Found on the first choice and kept; if the search gives null it is tried again next
        // time.
        shipPreviewPanelTr ??= weaponSelectPanel?.transform.Find(ShipPreviewPanelName);
        // The preview is in place before ShowWeaponSelect sets the step, since from then on Update
        // works on it every frame.
        weaponSelection?.SetPreview(selectedShipGo, shipPreviewPanelTr);
        HideShipSelect();
        ShowWeaponSelect();
    }

    private void onWeaponSelect(GameObject weaponGo)
    {
        // A weapon needs a ship to go on, so nothing happens before a preview exists.
        if (weaponSelection?.HasPreview != true || weaponGo.GetComponent<Weapon>() is not { } template)
        {
            return;
        }
        var opened = GameFrame.__().GetPlayerSoul().IsWeaponOpened(template.weaponType);
        AnalyticsManager.Custom("weapon_select", new Dictionary<string, object> { ["weapon_type"] = template.weaponType, ["gun_place"] = weaponSelection.activeGunPlace, ["is_opened"] = opened });
        if (!opened)
        {
            openTechnologyController?.ShowForWeapon(template);
            return;
        }
        openTechnologyController?.Hide();
        weaponSelection.Mount(template);
    }

    private void drawGunPlaceLines()
    {
        if (topCanvas is not null)
        {
            // Without a parent of their own the lines go directly under the top canvas.
            weaponSelection?.GunPlaces.DrawLines(topCanvas, gunPlaceLinesParent ?? topCanvas.transform);
        }
    }

    private void onResearchShown()
    {
        // Relies on being called before the dialog selects its own button; later it would remember
        // that button instead.
        focusBeforeResearch = EventSystem.current?.currentSelectedGameObject;
        setModelsVisible(false);
    }

    private void onResearchHidden()
    {
        setModelsVisible(true);
        // The remembered object may be destroyed or hidden by now, for instance a ship cell once
        // learning has moved on to the weapon panel. Then the focus stays where the new panel put
        // it.
        if (focusBeforeResearch.Exists() && focusBeforeResearch!.activeInHierarchy)
        {
            EventSystem.current?.SetSelectedGameObject(focusBeforeResearch);
        }
    }

    /// <summary>
    /// Touches only the models of the current step; in the briefing or on the map it does nothing,
    /// so models of a closed panel do not reappear.
    /// </summary>
    private void setModelsVisible(bool visible)
    {
        if (menuStep == MenuStep.ShipSelect)
        {
            shipGrid?.SetModelsVisible(visible);
        }
        if (menuStep == MenuStep.WeaponSelect)
        {
            weaponSelection?.SetModelsVisible(visible);
        }
    }
}
