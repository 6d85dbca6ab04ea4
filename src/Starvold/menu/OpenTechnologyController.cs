/*
 * Shows one ship or weapon for research and sells it for crystals. ShowForShip and ShowForWeapon
 * reset the dialog, note the item and its price, start a live preview and end in switchOpened,
 * which decides between an offer and a plain view of an item already opened. Update moves the
 * preview at random while it exists. The learn button pays, records the item in the player's soul
 * and passes it to the mission controller to be selected, or switches to the not-enough-crystals
 * state. Hiding the dialog clears that state and destroys the preview.
 */
using System.Collections;
using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>
/// The research dialog: a live model that turns, aims and fires at random, the characteristic rows (with the
/// difference to what is chosen now), the question and the counting price. Learning spends the crystals,
/// records the item and selects it at once; too few crystals switch to the not-enough-crystals panel.
/// </summary>
public sealed class OpenTechnologyController : AnimatedDlg
{
    /// <summary>
    /// Tells which of openForShip and openForWeapon counts; the other may still hold the item of an
    /// earlier showing.
    /// </summary>
    public enum OpenFor
    {
        Ship = 0,
        Weapon = 1,
    }

    /// <summary>
    /// Added to each renderer's own order, so the parts keep their order among themselves: 0 and 3
    /// become 20 and 23.
    /// </summary>
    private const int TopOrderRise = 20;
    /// <summary>
    /// Half the side of the square around the ship from which random targets are drawn: each axis
    /// runs from -10 to 10.
    /// </summary>
    private const float AimSquare = 10f;

    public Button? learnBtn;
    public Text? costTxt;
    public Text? lblTxt;
    public Text? descTxt;
    public Image? cristalsImg;
    public GameObject? notEnoughtCrystalsPanel;
    public Button? backFromCrystalsBtn;
    public CristalsTxtController? cristalsTxtController;
    public MissionDetailsParentController? missionDetailsParentController;
    public Transform? shipPreviewParentPanel;
    public CharsPanel? characteristicsPanel;

    [NonSerialized] private OpenFor openFor;
    [NonSerialized] private Ship? openForShip;
    [NonSerialized] private Weapon? openForWeapon;
    [NonSerialized] private int openCost;
    [NonSerialized] private TxtCounterAnimated? costTxtAnimated;
    [NonSerialized] private Ship? previewShip;
    [NonSerialized] private TimePhase? shipRotatePhases;
    [NonSerialized] private TimePhase? shipWeaponRotatePhases;
    [NonSerialized] private TimePhase? shipShotPhases;
    /// <summary>
    /// The hide button's place beside the learn button, read once in switchOpened before the button
    /// is first moved.
    /// </summary>
    [NonSerialized] private float initHideBtnX;
    [NonSerialized] private bool hideBtnXRead;
    [NonSerialized] private bool notEnoughCrystals;
    /// <summary>
    /// Reused by every preview to collect its renderers; cleared before each use.
    /// </summary>
    [NonSerialized] private readonly List<Renderer> renderers = [];
    /// <summary>
    /// Shared by all previews; shipScale is written just before each use.
    /// </summary>
    [NonSerialized] private readonly ShipPreviewParams previewParams = new() { destroyRigidbody = false, shipPreviewType = ShipPreviewType.OpenTechnology };

    public OpenFor GetOpenFor() => openFor;

    /// <summary>
    /// Turns a destroyed preview into a real null, so callers can test it with a plain null check.
    /// </summary>
    public Ship? GetPreviewShip() => previewShip.Exists() ? previewShip : null;

    public bool IsNotEnoughCrystals() => notEnoughCrystals;

    public int GetOpenCost() => openCost;

    protected override void onInit()
    {
        costTxtAnimated = costTxt?.GetComponent<TxtCounterAnimated>();
        learnBtn?.onClick.AddListener(learn);
        // Going back from the not-enough-crystals panel closes the whole dialog; it does not
        // return to the offer.
        backFromCrystalsBtn?.onClick.AddListener(Hide);
    }

    /// <summary>
    /// The order matters: beginShow switches all the offer's controls on, and switchOpened must
    /// come last to hide them again for an opened item and to place the focus.
    /// </summary>
    public void ShowForShip(Ship ship)
    {
        Show();
        beginShow(ship.openCost);
        openFor = OpenFor.Ship;
        openForShip = ship;
        setText(descTxt, Lang.__("Learn new technology to build \"" + ship.shipType + "\" ship?"));
        initShipPreview(ship, null);
        characteristicsPanel?.BuildForShip(ship, chosenShipTemplate());
        var opened = GameFrame.__().GetPlayerSoul().IsShipOpened(ship.shipType);
        setText(lblTxt, opened ? ship.GetLabel() : Lang.__("New Technology Required"));
        switchOpened(opened);
    }

    public void ShowForWeapon(Weapon weapon)
    {
        Show();
        beginShow(weapon.openCost);
        openFor = OpenFor.Weapon;
        openForWeapon = weapon;
        setText(descTxt, Lang.__("Learn new technology to open \"" + weapon.weaponType + "\" weapon?"));
        var frame = GameFrame.__();
        // A weapon is shown on the hull the player has chosen, not on a ship of its own.
        initShipPreview(frame.GetShipPrefab(frame.GetPlayerShipType()).GetComponent<Ship>()!, weapon);
        // The rows compare with the weapon this one would replace, or with nothing when that is
        // null.
        characteristicsPanel?.BuildForWeapon(weapon, weaponBeingReplaced(weapon));
        var opened = frame.GetPlayerSoul().IsWeaponOpened(weapon.weaponType);
        setText(lblTxt, opened ? weapon.GetLabel() : Lang.__("New Technology Required"));
        switchOpened(opened);
    }

    protected override void Update()
    {
        base.Update();
        // The phases are made together with the preview, so before the first showing and after
        // hiding there is nothing to move.
        if (!previewShip.Exists() || shipRotatePhases is null || shipWeaponRotatePhases is null || shipShotPhases is null)
        {
            return;
        }
        var ship = previewShip!;
        if (shipRotatePhases.Switched())
        {
            // The random point is an offset from the ship: a ship at (3, 1) and a point (5, -2)
            // give the target (8, -1).
            ship.RotateTo(new Vector3(randomPoint(), 0f) + ship.transform.position);
        }
        if (shipWeaponRotatePhases.Switched())
        {
            ship.WeaponsLookAt(randomPoint() + ship.transform.position.xy);
        }
        if (shipShotPhases.Switched())
        {
            // Each switch of this phase flips the firing, so bursts and pauses take turns.
            if (ship.IsShooting())
            {
                ship.StopShoot();
            }
            else
            {
                ship.StartShoot();
            }
        }
        // Advanced only after all three have been asked, so each switch is acted on before its
        // phase moves on.
        shipRotatePhases.Update();
        shipWeaponRotatePhases.Update();
        shipShotPhases.Update();
    }

    protected override void onHide()
    {
        base.onHide();
        leaveNotEnoughCrystals();
        destroyPreview();
    }

    private void beginShow(int cost)
    {
        openCost = cost;
        costTxtAnimated?.Flush();
        costTxtAnimated?.SetCountTo(openCost);
        // The last showing may have ended short of crystals; this brings the normal controls back
        // before switchOpened sorts them.
        leaveNotEnoughCrystals();
        cristalsTxtController?.UpdateFromSoul();
    }

    /// <summary>The hide button stands centred when nothing is for sale, at its own place beside the learn button otherwise.</summary>
    private void switchOpened(bool isOpened)
    {
        costTxt?.gameObject.SetActive(!isOpened);
        cristalsImg?.gameObject.SetActive(!isOpened);
        learnBtn?.gameObject.SetActive(!isOpened);
        if (hideBtn?.GetComponent<RectTransform>() is { } hideRect)
        {
            // Reading the place on every call would go wrong: after an opened item the button
            // stands at 0, and 0 would then be taken for its usual place.
            if (!hideBtnXRead)
            {
                initHideBtnX = hideRect.anchoredPosition.X;
                hideBtnXRead = true;
            }
            hideRect.anchoredPosition = hideRect.anchoredPosition with { X = isOpened ? 0f : initHideBtnX };
        }
        // The learn button is hidden for an opened item, so the focus goes to the hide button
        // instead.
        UiFocus.Select(isOpened ? hideBtn : learnBtn);
    }

    private void learn()
    {
        var frame = GameFrame.__();
        var soul = frame.GetPlayerSoul();
        // Checked here too: the button is hidden for an opened item, but nothing is ever bought twice.
        if (openFor == OpenFor.Ship ? openForShip is null || soul.IsShipOpened(openForShip.shipType) : openForWeapon is null || soul.IsWeaponOpened(openForWeapon.weaponType))
        {
            return;
        }
        // Having exactly the price is enough: 50 crystals buy an item for 50 and leave 0, while 49
        // lead to the other panel with nothing spent.
        if (soul.GetCrystals() < openCost)
        {
            AnalyticsManager.Custom("technology_not_enough_crystals", new Dictionary<string, object> { ["open_for"] = openFor.ToString() });
            enterNotEnoughCrystals();
            return;
        }
        soul.SetCrystals(soul.GetCrystals() - openCost);
        cristalsTxtController?.UpdateFromSoul();
        // The menu may have another crystal readout besides the dialog's own; it is refreshed only
        // when it is a different one.
        if (CristalsTxtController.__() is { } readout && readout != cristalsTxtController)
        {
            readout.UpdateFromSoul();
        }
        var opened = new Dictionary<string, object> { ["open_for"] = openFor.ToString() };
        if (openFor == OpenFor.Weapon)
        {
            var weapon = openForWeapon!;
            // Must come before SelectWeapon, which asks the soul again and would send a still
            // locked weapon back to this dialog. The ship branch keeps the same order.
            soul.OpenWeapon(weapon.weaponType);
            missionDetailsParentController?.OpenWeapon(weapon.weaponType);
            missionDetailsParentController?.SelectWeapon(weapon.gameObject);
            opened["weapon_type"] = weapon.weaponType;
        }
        else
        {
            var ship = openForShip!;
            soul.OpenShip(ship.shipType);
            missionDetailsParentController?.OpenShip(ship.shipType);
            missionDetailsParentController?.SelectShip(ship.gameObject);
            opened["ship_type"] = ship.shipType;
        }
        AnalyticsManager.Custom("technology_opened", opened);
        // A successful selection has already hidden the dialog; this call covers the case with no
        // mission controller, or a selection that stopped early.
        Hide();
    }

    private void enterNotEnoughCrystals()
    {
        notEnoughCrystals = true;
        notEnoughtCrystalsPanel?.SetActive(true);
        backFromCrystalsBtn?.gameObject.SetActive(true);
        learnBtn?.gameObject.SetActive(false);
        // With learn and hide both gone, the back button is the one way on, and it takes the
        // focus.
        hideBtn?.gameObject.SetActive(false);
        // The panel stands where the question and the price were: they would show through it.
        setOfferShown(false);
        UiFocus.Select(backFromCrystalsBtn);
    }

    /// <summary>
    /// Switches everything back on without asking whether the item is opened; when the dialog is
    /// being shown, switchOpened corrects that afterwards.
    /// </summary>
    private void leaveNotEnoughCrystals()
    {
        notEnoughCrystals = false;
        notEnoughtCrystalsPanel?.SetActive(false);
        backFromCrystalsBtn?.gameObject.SetActive(false);
        learnBtn?.gameObject.SetActive(true);
        hideBtn?.gameObject.SetActive(true);
        setOfferShown(true);
    }

    private void setOfferShown(bool shown)
    {
        descTxt?.gameObject.SetActive(shown);
        costTxt?.gameObject.SetActive(shown);
        cristalsImg?.gameObject.SetActive(shown);
    }

    private void initShipPreview(Ship ship, Weapon? weapon)
    {
        // At most one preview is kept: the previous one goes before the new one is made.
        destroyPreview();
        var go = Instantiate(ship.gameObject);
        if (shipPreviewParentPanel is not null)
        {
            go.AddComponent<SnapToUi>().SetSnapTo(shipPreviewParentPanel);
        }
        previewShip = go.GetComponent<Ship>();
        previewShip!.SetIsForPreview(true);
        previewShip.SetTurbinsAlwaysMove(true);
        shipRotatePhases = TimePhase.Random(1, 5, 0.6f, 1.2f);
        shipWeaponRotatePhases = TimePhase.Random(2, 6, 0.6f, 1.2f);
        shipShotPhases = TimePhase.Random(1, 5, 0.6f, 1.2f);
        // The clone is dressed later, in a coroutine that gets this very ship and not the field,
        // so a late run cannot touch a newer preview.
        StartCoroutine(preparePreview(previewShip, ship.openTechnologyDlgScale, weapon));
    }

    private IEnumerator preparePreview(Ship ship, float scale, Weapon? weapon)
    {
        yield return new WaitForEndOfFrame();
        // The dialog may have been hidden, or another item shown, during the wait; the ship is
        // then destroyed and there is nothing left to dress.
        if (!ship.Exists())
        {
            yield break;
        }
        previewParams.shipScale = scale;
        ShipPreviewHelper.UpdateShipPreview(ship, previewParams);
        // W1 for a two-sided weapon, Back for another, where the hull has them; else the first place it fits.
        if (weapon is not null && GunPlaceFit.PlaceFor(ship.GetGunPlaces(), weapon.isTwoSided ? GunPlace.W1 : GunPlace.Back, weapon.isTwoSided) is { } place)
        {
            ship.AddWeapon(weapon.weaponType, place);
        }
        else
        {
            // Used for a ship on offer, and also for a weapon that fits no place on this hull.
            ShipHelper.AddDefaultWeapons(ship, false);
        }
        // Mounted at once, drawn next frame: the new weapons are children by now.
        renderers.Clear();
        ship.GetComponentsInChildren(renderers);
        foreach (var renderer in renderers)
        {
            renderer.sortingLayerName = GameSortingLayers.Top;
            renderer.sortingOrder += TopOrderRise;
        }
    }

    /// <summary>
    /// Can be called with no preview or twice in a row; the field is cleared in either case.
    /// </summary>
    private void destroyPreview()
    {
        if (previewShip.Exists())
        {
            previewShip!.StopShoot();
            Destroy(previewShip.gameObject);
        }
        previewShip = null;
    }

    /// <summary>
    /// Null while the player has no ship chosen yet, so there is nothing to compare the offered
    /// ship with.
    /// </summary>
    private static Ship? chosenShipTemplate()
    {
        var frame = GameFrame.__();
        return frame.GetPlayerShipType() == ShipType.Undefined ? null : frame.GetShipPrefab(frame.GetPlayerShipType()).GetComponent<Ship>();
    }

    /// <summary>What the weapon would replace on the chosen ship: the weapon on the active gun place of the weapon selection.</summary>
    private Weapon? weaponBeingReplaced(Weapon weapon)
    {
        if (missionDetailsParentController?.GetWeaponShipPreview() is not { } ship)
        {
            return null;
        }
        // The active place is only a wish: PlaceFor gives the place where the weapon fits, or
        // null. An empty place gives null as well, meaning nothing would be replaced.
        var place = GunPlaceFit.PlaceFor(ship.GetGunPlaces(), missionDetailsParentController.GetActiveGunPlace(), weapon.isTwoSided);
        return place is { } p && ship.GetWeapons().TryGetValue(p, out var mounted) ? mounted : null;
    }

    private static Vector2 randomPoint() => new(Rand.Range(-AimSquare, AimSquare), Rand.Range(-AimSquare, AimSquare));

    private static void setText(Text? txt, string text)
    {
        if (txt is not null)
        {
            txt.text = text;
        }
    }
}
