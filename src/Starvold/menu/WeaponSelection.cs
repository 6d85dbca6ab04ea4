using Starvold.Engine;

namespace Starvold;

/// <summary>
/// The chosen ship large in the weapon selection with its gun-place buttons, and the weapon list beside it:
/// mounting the remembered loadout, the gun place the next weapon goes to, and mounting a chosen weapon.
/// </summary>
public sealed class WeaponSelection(WeaponList list, GunPlaceButtons gunPlaces)
{
    /// <summary>World units the largest hull may span on the panel; the capital ships would otherwise overrun the gun-place buttons.</summary>
    private const float LargestHullOnPanel = 9f;

    private readonly ShipPreviewParams previewParams = new() { shipPreviewType = ShipPreviewType.WeaponSelect };
    private bool previewUpdated;

    public Ship? preview { get; private set; }

    public GunPlace activeGunPlace { get; private set; } = GunPlace.W1;

    public WeaponList List => list;

    public GunPlaceButtons GunPlaces => gunPlaces;

    public bool HasPreview => preview.Exists();

    /// <summary>The chosen ship replaces the previous one, standing on the panel; it is prepared once the selection shows.</summary>
    public void SetPreview(GameObject shipTemplate, Transform? panel)
    {
        if (preview.Exists())
        {
            EngineObject.Destroy(preview!.gameObject);
        }
        var go = EngineObject.Instantiate(shipTemplate);
        if (panel is not null)
        {
            go.AddComponent<SnapToUi>().SetSnapTo(panel);
        }
        preview = go.GetComponent<Ship>();
        preview!.SetIsForPreview(true);
        previewUpdated = false;
    }

    /// <summary>Prepares the ship for display until it is ready; true on the frame it becomes ready and its gun-place buttons are made.</summary>
    public bool PrepareAndPlaceButtons(float scale, Transform? panel)
    {
        if (previewUpdated || !preview.Exists())
        {
            return false;
        }
        var size = preview!.GetMaxSize();
        previewParams.shipScale = size > 0f ? MathF.Min(scale, LargestHullOnPanel / size) : scale;
        previewUpdated = ShipPreviewHelper.UpdateShipPreview(preview!, previewParams);
        if (!previewUpdated)
        {
            return false;
        }
        if (panel is not null)
        {
            gunPlaces.Make(preview!, panel, SelectGunPlace);
            if (gunPlaces.ButtonOf(GunPlace.W1) is { } w1)
            {
                SelectGunPlace(GunPlace.W1);
                UiFocus.Select(w1);
            }
        }
        return true;
    }

    /// <summary>Shows the list and the ship with its remembered loadout, or hides them with the gun-place buttons.</summary>
    public void Show(bool show)
    {
        SetModelsVisible(show);
        if (show && preview.Exists())
        {
            LoadoutMount.Mount(preview);
        }
        if (!show)
        {
            gunPlaces.Destroy();
        }
    }

    /// <summary>The models step aside (or come back) while a dialog covers the panel; nothing is remounted.</summary>
    public void SetModelsVisible(bool visible)
    {
        list.SetActive(visible);
        if (preview.Exists())
        {
            preview!.gameObject.SetActive(visible);
        }
    }

    public void SelectGunPlace(GunPlace place)
    {
        activeGunPlace = place;
        gunPlaces.Select(place);
    }

    /// <summary>Mounts a researched weapon on a place that fits it (moving the selection there) and remembers the loadout.</summary>
    public void Mount(Weapon template)
    {
        var ship = preview!;
        if (GunPlaceFit.PlaceFor(ship.GetGunPlaces(), activeGunPlace, template.isTwoSided) is not { } fit)
        {
            Log.Info($"{ship.shipType} has no gun place for the {(template.isTwoSided ? "two" : "one")}-sided {template.weaponType}");
            return;
        }
        if (fit != activeGunPlace)
        {
            SelectGunPlace(fit);
        }
        ship.AddWeapon(template.weaponType, activeGunPlace);
        if (ship.GetWeaponTypes() is { } loadout)
        {
            SelectedWeaponSaver.Save(ship.shipType, loadout);
        }
    }
}
