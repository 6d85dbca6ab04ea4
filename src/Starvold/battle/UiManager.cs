/*
 * Finds or clones the HUD canvas in Start, looks up its elements by path and keeps them in fields
 * that the rest of the class shares. Update then polls the player's ship and passes health and
 * crystal figures on to the display. The end panel is one object with several variants: each
 * variant's Show method clears it through openVariant, switches on its own extras and finishes
 * with showVariant, while HideMenu closes whichever is up. A missing element stays null and the
 * calls on it are skipped, so Start has to run before the panels can show anything.
 */
using Starvold.Engine;

namespace Starvold;

/// <summary>
/// The battle HUD: the player's health and crystals, the protected ships' health panels, the assistant's
/// messages, the NPC dialog and the end panel, which is also the pause menu. Lives on the battle frame's object.
/// </summary>
public sealed class UiManager : Behaviour, IBattleHud
{
    private const string CanvasName = "InGameCanvas";

    /// <summary>
    /// Template that is cloned only when the scene holds no object named InGameCanvas; with
    /// neither, Start gives up and the HUD stays unbuilt.
    /// </summary>
    public GameObject? mainCanvas;
    [NonSerialized] private Button? missionSelectBtn;
    [NonSerialized] private Button? restartMissionBtn;
    [NonSerialized] private Button? nextMissionBtn;
    [NonSerialized] private Button? continueBtn;
    [NonSerialized] private Button? rebuildBtn;
    [NonSerialized] private Button? rateBtn;
    [NonSerialized] private GameObject? finMissionPanel;
    [NonSerialized] private GameObject? finMissionShade;
    [NonSerialized] private FocusScope? finMissionScope;
    [NonSerialized] private GameObject? winLabelTxt;
    [NonSerialized] private GameObject? lostLabelTxt;
    [NonSerialized] private GameObject? playerDeadTxt;
    [NonSerialized] private GameObject? menuTxt;
    [NonSerialized] private GameObject? rebuidldPanel;
    [NonSerialized] private GameObject? notEnoughCrystalsToRebuildTxt;
    [NonSerialized] private GameObject? npcDialogPanel;
    [NonSerialized] private Text? finMissionQuoteTxt;
    [NonSerialized] private TxtCounterAnimated? crystalsTxtCounter;
    [NonSerialized] private TxtCounterAnimated? rebuildCostTxtCounter;
    [NonSerialized] private GameObject? assistantPanel;
    [NonSerialized] private Text? assistantMsgTxt;
    // Life-checked: a lost ship's object may come back from its pool as an enemy of the same kind.
    [NonSerialized] private ObjectRef<Ship> playerShip;
    [NonSerialized] private float initHpBarWidth;
    /// <summary>
    /// The count last sent to the crystal counter. -1 stands for none sent yet, so the next Update
    /// sends even a count of 0.
    /// </summary>
    [NonSerialized] private int prevCrystals = -1;
    /// <summary>
    /// Set only by ShowMenu and cleared only by HideMenu; the win, lost and player-dead variants
    /// leave it as it was.
    /// </summary>
    [NonSerialized] private bool isMenuVisible;
    [NonSerialized] private bool haveNextMission;
    [NonSerialized] private GameObject? helperHpPanel;
    /// <summary>
    /// Taken once when the rebuild is offered, so the price displayed, the price checked and the
    /// price charged are the same number even if the manager's answer changes meanwhile.
    /// </summary>
    [NonSerialized] private int rebuildCost;
    public float hideAssistantPanelTime = 6f;

    [NonSerialized] private readonly HealthReadout playerHp = new();
    [NonSerialized] private readonly HealthReadout helperHp = new();
    [NonSerialized] private readonly HealthReadout helperHp2 = new();
    /// <summary>
    /// Root of every path lookup. While it is null, find returns null without logging, so a HUD
    /// with no canvas reports one error instead of one per element.
    /// </summary>
    [NonSerialized] private Transform? canvas;
    [NonSerialized] private ScenesLoader? scenesLoader;
    [NonSerialized] private Mission? nextMission;
    [NonSerialized] private ReinforcementSelectPanelController? reinforcementSelectPanelController;

    // PERF: bound once, so every message schedules its hide without allocating.
    [NonSerialized] private readonly Action hideAssistant;

    public UiManager()
    {
        hideAssistant = HideAssistantPanel;
    }

    /// <summary>
    /// The order matters: canvas must be set before lookUp, and lookUp must fill the button fields
    /// before subscribeButtons and findNextMission use them. An early return leaves those fields
    /// null.
    /// </summary>
    protected override void Start()
    {
        canvas = findOrCloneCanvas();
        if (canvas is null)
        {
            return;
        }
        InGameFrame.__()?.SetMainCanvas(canvas.gameObject);
        lookUp();
        subscribeButtons();
        findNextMission();
        showPanel(false);
        npcDialogPanel?.SetActive(false);
        reinforcementSelectPanelController = find<ReinforcementSelectPanelController>("ReinforcementSelectPanel");
        find<Transform>("ReinforcementSelectPanel")?.gameObject.SetActive(false);
        // A ship that is already there is picked up here; one that appears or is replaced later
        // has to be handed in through SetPlayerShip.
        if (InGameFrame.__()?.GetPlayerShip() is { } ship)
        {
            SetPlayerShip(ship);
        }
        // Measured once and handed to each Refresh in Update. A missing bar gives a width of 0.
        initHpBarWidth = find<RectTransform>("TopBar/HpBar")?.rect.width ?? 0f;
    }

    protected override void Update()
    {
        // Without a live player ship nothing below runs, so the protected ships' readouts are not
        // refreshed either.
        if (playerShip.Value is not { } ship)
        {
            return;
        }
        // The protected ships' readouts get the width of the player's bar too, not one measured on
        // their own panels.
        playerHp.Refresh(initHpBarWidth);
        helperHp.Refresh(initHpBarWidth);
        helperHp2.Refresh(initHpBarWidth);
        var crystals = ship.GetCrystals();
        // The counter is told only of changes, so a steady count does not set it going again each
        // frame.
        if (crystals != prevCrystals)
        {
            crystalsTxtCounter?.SetCountTo(crystals);
            prevCrystals = crystals;
        }
    }

    public void SetPlayerShip(Ship playerShip)
    {
        this.playerShip = playerShip;
        playerHp.Observe(playerShip, find<Text>("TopBar/HpTxt"), find<RectTransform>("TopBar/HpBar"));
        // Forces the next Update to send the count. Without it, a new ship holding 30 crystals
        // after an old one with 30 would count as no change.
        prevCrystals = -1;
    }

    public Ship? GetPlayerShip() => playerShip.Value;

    /// <summary>
    /// A controller whose object has been destroyed is reported as null, so callers need only a
    /// null check.
    /// </summary>
    public ReinforcementSelectPanelController? GetReinforcementSelectPanelController() =>
        reinforcementSelectPanelController.Exists() ? reinforcementSelectPanelController : null;

    public bool HaveNextMission() => haveNextMission;

    /// <summary>
    /// The next-mission button appears, and takes the focus, only if findNextMission found one;
    /// otherwise the focus starts on the mission-select button, which is also what B presses.
    /// </summary>
    public void ShowWinPanel()
    {
        openVariant(winLabelTxt, missionSelectBtn, escapeGoesBack: false);
        setShown(nextMissionBtn, haveNextMission);
        setShown(rateBtn, true);
        showVariant(haveNextMission ? nextMissionBtn : missionSelectBtn);
    }

    public void ShowLostPanel()
    {
        openVariant(lostLabelTxt, missionSelectBtn, escapeGoesBack: false);
        showVariant(restartMissionBtn);
    }

    /// <summary>With the ship gone no driver reads the pause key, so Escape goes back here as B does.</summary>
    public void ShowPlayerDeadPanel()
    {
        openVariant(playerDeadTxt, missionSelectBtn, escapeGoesBack: true);
        // The argument is evaluated first, so the rebuild panel is already switched on when
        // showVariant opens the end panel and moves the focus. With no rebuild manager the focus
        // falls to the restart button.
        showVariant(showRebuildOffer() ? rebuildBtn : restartMissionBtn);
    }

    /// <summary>Replaces whichever variant is up.</summary>
    public void ShowMenu()
    {
        // B presses the continue button here, which resumes the battle rather than leaving it.
        openVariant(menuTxt, continueBtn, escapeGoesBack: false);
        if (menuTxt?.GetComponent<Text>() is { } title && MainStage.CurrentMission() is { } mission)
        {
            title.text = mission.GetLabel();
        }
        setShown(continueBtn, true);
        showVariant(continueBtn);
        isMenuVisible = true;
    }

    /// <summary>
    /// Closes any variant, not just the menu; rebuild relies on that to close the player-dead
    /// panel. It does not unpause the game, which the continue button does for itself.
    /// </summary>
    public void HideMenu()
    {
        hideAll();
        showPanel(false);
        isMenuVisible = false;
    }

    public bool IsMenuVisible() => isMenuVisible;

    /// <summary>Each message schedules its own hide; a newer one does not push back an older one's.</summary>
    public void ShowAssistantPanel(string assistantMsg)
    {
        if (assistantMsgTxt is not null)
        {
            assistantMsgTxt.text = assistantMsg;
        }
        assistantPanel?.SetActive(true);
        // With the default of 6 seconds, a message at 0 s and another at 4 s share the hide at 6
        // s, so the second is seen for 2 seconds; its own hide at 10 s then finds the panel
        // already closed.
        Invoke(hideAssistant, hideAssistantPanelTime);
    }

    public void HideAssistantPanel() => assistantPanel?.SetActive(false);

    /// <summary>Pauses the game and opens the dialog for the caller to fill.</summary>
    public GameObject? ShowNpcDialogPanel()
    {
        npcDialogPanel?.GetComponent<NpcDialogPanel>()?.Show();
        return npcDialogPanel;
    }

    public void HideNpcDialogPanel() => npcDialogPanel?.GetComponent<NpcDialogPanel>()?.Hide();

    /// <summary>The first call takes the panel of the canvas; the second a copy of it just above.</summary>
    public void SetHelperObserveHealth(Helthable helperObserveHealth, string label)
    {
        if (helperHpPanel is null)
        {
            Log.Error("The HUD canvas has no HelperHpPanel; the protected ship's health is not shown");
            return;
        }
        // Whether a readout is set decides which panel is free: the first ship takes the canvas's
        // own panel, the second a clone, and a third is refused with an error.
        if (!helperHp.IsSet())
        {
            observeHelper(helperHp, helperHpPanel, helperObserveHealth, label);
            helperHpPanel.SetActive(true);
            return;
        }
        if (helperHp2.IsSet())
        {
            Log.Error($"The HUD shows two protected ships at most; '{label}' gets no panel");
            return;
        }
        // The template was switched on for the first ship, so the copy needs no activation of its
        // own. Its label and readout are then pointed at the second ship by observeHelper.
        var clone = Instantiate(helperHpPanel, helperHpPanel.transform.parent);
        clone.transform.SetAsFirstSibling();
        observeHelper(helperHp2, clone, helperObserveHealth, label);
        var rt = clone.GetComponent<RectTransform>()!;
        // Moves the copy up by exactly its own height: a panel at Y -100 that is 40 high puts its
        // copy at -60, edge to edge with it.
        rt.anchoredPosition = rt.anchoredPosition with { Y = rt.anchoredPosition.Y + rt.rect.height };
    }

    public void CreatePointer(Transform target, PointerType pointerType) => GameFrame.__().GetPointerManager()?.Create(pointerType, target);

    public void RemovePointers(Transform pointedTo) => GameFrame.__().GetPointerManager()?.RemovePointers(pointedTo);

    public void RefreshPoiners() => GameFrame.__().GetPointerManager()?.RefreshPoiners();

    /// <summary>The price asked when the player-dead panel opened.</summary>
    public int GetRebuildCost() => rebuildCost;

    private Transform? findOrCloneCanvas()
    {
        if (GameObject.Find(CanvasName) is { } existing)
        {
            return existing.transform;
        }
        if (mainCanvas is null)
        {
            Log.Error($"The battle scene has no \"{CanvasName}\" and its HUD no canvas template: the HUD is not shown");
            return null;
        }
        var clone = Instantiate(mainCanvas);
        // The clone takes the name searched for above, so a later search by that name can find it.
        clone.name = CanvasName;
        return clone.transform;
    }

    /// <summary>
    /// Paths are relative to the canvas and must match its hierarchy; a mismatch logs an error and
    /// leaves the field null. Panels that are opened on demand are switched off here, whatever
    /// state the canvas was saved in.
    /// </summary>
    private void lookUp()
    {
        finMissionPanel = findGo("FinMissionPanel");
        finMissionShade = findGo("FinMissionShade");
        finMissionScope = finMissionPanel?.GetComponent<FocusScope>();
        missionSelectBtn = find<Button>("FinMissionPanel/GoToMainMenuBtn");
        rateBtn = find<Button>("FinMissionPanel/RateBtn");
        restartMissionBtn = find<Button>("FinMissionPanel/RestartBtn");
        nextMissionBtn = find<Button>("FinMissionPanel/NextMissionBtn");
        continueBtn = find<Button>("FinMissionPanel/ContinueBtn");
        winLabelTxt = findGo("FinMissionPanel/WinMissionLabelTxt");
        lostLabelTxt = findGo("FinMissionPanel/LostMissionLabelTxt");
        playerDeadTxt = findGo("FinMissionPanel/PlayerDeadLabelTxt");
        menuTxt = findGo("FinMissionPanel/MenuLabelTxt");
        finMissionQuoteTxt = find<Text>("FinMissionPanel/QuoteTxt");
        rebuidldPanel = findGo("FinMissionPanel/RebuildPanel");
        rebuildBtn = find<Button>("FinMissionPanel/RebuildPanel/RebuildBtn");
        rebuildCostTxtCounter = find<TxtCounterAnimated>("FinMissionPanel/RebuildPanel/RebuildCostTxt");
        notEnoughCrystalsToRebuildTxt = findGo("FinMissionPanel/RebuildPanel/NotEnoughCrystalsToRebuildTxt");
        npcDialogPanel = findGo("NpcDialogPanel");
        crystalsTxtCounter = find<TxtCounterAnimated>("TopBar/CristalsTxt");
        assistantPanel = findGo("TopBar/AssistantPanel");
        assistantMsgTxt = find<Text>("TopBar/AssistantPanel/AssistantMsgTxt");
        helperHpPanel = findGo("HelperHpPanel");
        assistantPanel?.SetActive(false);
        helperHpPanel?.SetActive(false);
        // First among its siblings means drawn beneath them, so the health panel does not cover
        // the other HUD elements.
        helperHpPanel?.transform.SetAsFirstSibling();
        findGo("FinMissionPanel/StatsTxt")?.SetActive(false);
    }

    /// <summary>
    /// Adds listeners without removing earlier ones, so it must run once per canvas; a second call
    /// would make each press act twice.
    /// </summary>
    private void subscribeButtons()
    {
        scenesLoader = GetComponent<ScenesLoader>();
        if (scenesLoader is null)
        {
            Log.Error("The battle frame's object has no ScenesLoader: the end panel cannot leave or restart the battle");
        }
        missionSelectBtn?.onClick.AddListener(() => scenesLoader?.LoadScene(MainMenuFrame.SceneName));
        restartMissionBtn?.onClick.AddListener(() => scenesLoader?.ReloadCurrentScene());
        continueBtn?.onClick.AddListener(() =>
        {
            GameFrame.__().Pause(false);
            HideMenu();
        });
        rebuildBtn?.onClick.AddListener(rebuild);
        nextMissionBtn?.onClick.AddListener(goToNextMission);
        if (findGo("FinMissionPanel/RebuildPanel/RebuildForAdBtn") is { } adBtn)
        {
            Destroy(adBtn);
        }
    }

    private void findNextMission()
    {
        if (MainStage.CurrentMission() is { } current && GameFrame.__().GetMissionsManager() is { } missions)
        {
            nextMission = missions.GetNextMission(current);
        }
        // Stays false when there is no current mission or no missions manager, as nextMission is
        // then left null.
        haveNextMission = nextMission is not null;
        if (!haveNextMission)
        {
            nextMissionBtn?.gameObject.SetActive(false);
        }
    }

    private void goToNextMission()
    {
        if (nextMission is null)
        {
            return;
        }
        // The mission is made current before its scene is requested, so the load starts with the
        // new choice already in place.
        GameFrame.__().SetCurrentMission(nextMission);
        scenesLoader?.LoadScene(nextMission.GetInGameSceneName());
    }

    /// <summary>
    /// Returns whether the offer is up, which the caller uses to pick the focus. The warning is
    /// hidden each time, as a refused press on an earlier panel may have left it on.
    /// </summary>
    private bool showRebuildOffer()
    {
        if (GameFrame.__().GetRebuildManager() is not { } rebuildManager)
        {
            Log.Error("The game frame has no rebuild manager: no rebuild is offered");
            return false;
        }
        rebuildCost = rebuildManager.GetRebuilsCost();
        rebuildCostTxtCounter?.SetCountTo(rebuildCost);
        notEnoughCrystalsToRebuildTxt?.SetActive(false);
        rebuidldPanel?.SetActive(true);
        return true;
    }

    private void rebuild()
    {
        var soul = GameFrame.__().GetPlayerSoul();
        // A balance equal to the price is enough: at a cost of 50, 50 crystals pass and 49 bring
        // up the warning. A refusal leaves the panel open, so the player can still restart or
        // leave.
        if (soul.GetCrystals() < rebuildCost)
        {
            notEnoughCrystalsToRebuildTxt?.SetActive(true);
            return;
        }
        soul.DiffCrystals(rebuildCost);
        InGameFrame.__()?.RebuildPlayer();
        HideMenu();
    }

    /// <summary>
    /// Every variant starts from an empty panel with a new quotation; the gamepad's B presses <paramref name="back"/>.
    /// Escape does too only where no driver reads it as the pause key, which opens and closes the menu over any variant.
    /// </summary>
    private void openVariant(GameObject? title, Button? back, bool escapeGoesBack)
    {
        // Must come first: otherwise the title, buttons or rebuild panel of the previous variant
        // would stay up beside the new one.
        hideAll();
        title?.SetActive(true);
        setShown(missionSelectBtn, true);
        setShown(restartMissionBtn, true);
        if (finMissionQuoteTxt is not null)
        {
            finMissionQuoteTxt.text = SpaceStatements.GetRandSignatured();
        }
        if (finMissionScope is not null)
        {
            finMissionScope.backButton = back;
            finMissionScope.escapeGoesBack = escapeGoesBack;
        }
    }

    /// <summary>Once the variant's own buttons are up: keys and gamepad start on <paramref name="focus"/>.</summary>
    private void showVariant(Button? focus)
    {
        showPanel(true);
        finMissionScope?.FocusOn(focus);
    }

    /// <summary>
    /// The shade under the panel dims the battle and keeps presses and the focus off the HUD. Both come to the front,
    /// over a tutorial panel opened since, so no button of the menu lies under it; the loading panel stays on top.
    /// The desktop cursor is a pointer over the panel and the gun sight again without it.
    /// </summary>
    private void showPanel(bool shown)
    {
        finMissionShade?.SetActive(shown);
        finMissionPanel?.SetActive(shown);
        GetComponent<CursorUpdater>()?.SetCursor(shown ? CursorType.Pointer : CursorType.Shoot);
        if (shown)
        {
            // Each call moves its object to the very front, so the order decides the layers: the
            // shade first, then the panel over it, then the loading panel over both.
            finMissionShade?.transform.SetAsLastSibling();
            finMissionPanel?.transform.SetAsLastSibling();
            scenesLoader?.KeepPanelOnTop();
        }
    }

    /// <summary>
    /// Clears the contents but not the panel or its shade. Anything new that a variant switches on
    /// has to be switched off here too, or it will carry over into the next variant.
    /// </summary>
    private void hideAll()
    {
        setShown(missionSelectBtn, false);
        setShown(restartMissionBtn, false);
        setShown(nextMissionBtn, false);
        setShown(continueBtn, false);
        setShown(rateBtn, false);
        winLabelTxt?.SetActive(false);
        lostLabelTxt?.SetActive(false);
        playerDeadTxt?.SetActive(false);
        menuTxt?.SetActive(false);
        rebuidldPanel?.SetActive(false);
    }

    private static void setShown(Component? element, bool shown) => element?.gameObject.SetActive(shown);

    /// <summary>
    /// Looks its elements up under the given panel rather than by canvas path, so the same code
    /// serves the original and its clone. Missing elements are passed on as null without an error.
    /// </summary>
    private static void observeHelper(HealthReadout readout, GameObject panel, Helthable health, string label)
    {
        var root = panel.transform;
        if (root.Find("HelperHpLabelTxt")?.GetComponent<Text>() is { } labelTxt)
        {
            labelTxt.text = label;
        }
        readout.Observe(health, root.Find("HelperHpTxt")?.GetComponent<Text>(), root.Find("HelperHpBar")?.GetComponent<RectTransform>());
    }

    private GameObject? findGo(string path) => find<Transform>(path)?.gameObject;

    /// <summary>
    /// Null means either no canvas, which is silent, or no object or component at the path, which
    /// is logged.
    /// </summary>
    private T? find<T>(string path) where T : class
    {
        var found = canvas?.Find(path)?.GetComponent<T>();
        if (found is null && canvas is not null)
        {
            Log.Error($"The HUD canvas has no {typeof(T).Name} at \"{path}\"");
        }
        return found;
    }
}
