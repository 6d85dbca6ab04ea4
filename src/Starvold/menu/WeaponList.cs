/*
 * Build makes one cell per valid weapon entry and, outside the cell, a parentless model that
 * SnapToUi keeps over it. Because the models are not children of the cells, hiding the list does
 * not hide them; the owner calls SetActive, and Build ends with them switched off. Open finds a
 * weapon's cell again through its model's snap target.
 */
using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>
/// The list of weapons in the weapon selection: a cell per weapon with its live model, and for a two-sided
/// weapon its mirrored second half beside it.
/// </summary>
public sealed class WeaponList(GameObject?[] weapons, HangarCell dress)
{
    private const string InfoBtnName = "WeaponInfoBtn";

    /// <summary>
    /// Index i matches weapons[i]; a rejected entry leaves null there, so readers must check.
    /// </summary>
    private Weapon?[] models = [];
    /// <summary>
    /// Packed without gaps: for a one-sided and then two two-sided weapons the mirrors sit at 0 and
    /// 1, not at 1 and 2.
    /// </summary>
    private Weapon?[] secondSides = [];

    public IReadOnlyList<Weapon?> Models => models;

    public IReadOnlyList<Weapon?> SecondSides => secondSides;

    /// <summary>Fills the list; a cell picks the weapon it was made for, its info button opens the research for it.</summary>
    public void Build(Transform list, GameObject cellTemplate, float scale, float twoSidedGap, Action<GameObject> onSelect, Action<Weapon> onInfo)
    {
        models = new Weapon?[weapons.Length];
        var twoSided = 0;
        foreach (var w in weapons)
        {
            // Counts by the same test the loop below uses, so the array is filled exactly.
            twoSided += w?.GetComponent<Weapon>()?.isTwoSided == true ? 1 : 0;
        }
        secondSides = new Weapon?[twoSided];
        var soul = GameFrame.__().GetPlayerSoul();
        var nextSecondSide = 0;
        for (var i = 0; i < weapons.Length; i++)
        {
            if (weapons[i]?.GetComponent<Weapon>() is not { } template)
            {
                Log.Error($"Weapon list entry {i} of the hangar is not a weapon template");
                continue;
            }
            var cell = EngineObject.Instantiate(cellTemplate, list);
            cell.GetComponent<Button>()?.onClick.AddListener(() => onSelect(template.gameObject));
            cell.transform.Find(InfoBtnName)?.GetComponent<Button>()?.onClick.AddListener(() => onInfo(template));
            var model = listModel(weapons[i]!, cell.transform, scale);
            dress.Dress(cell.transform, template.GetLabel(), soul.IsWeaponOpened(template.weaponType), template.openCost);
            if (template.isTwoSided)
            {
                var mirror = listModel(weapons[i]!, cell.transform, scale);
                mirror.transform.localScale = new Vector3(-scale, scale, scale);
                // The pair stands evenly about the cell: a gap of 4 puts the model 2 world units
                // left and the mirror 2 right.
                model.GetComponent<SnapToUi>()!.SetDisplace(new Vector2(-twoSidedGap * 0.5f, 0f));
                mirror.GetComponent<SnapToUi>()!.SetDisplace(new Vector2(twoSidedGap * 0.5f, 0f));
                secondSides[nextSecondSide++] = mirror;
            }
            models[i] = model;
        }
        SetActive(false);
    }

    public void SetActive(bool active)
    {
        ModelSwitch.SetActive(models, active);
        ModelSwitch.SetActive(secondSides, active);
    }

    public void Open(WeaponType weaponType)
    {
        foreach (var weapon in models)
        {
            if (weapon is not null && weapon.weaponType == weaponType)
            {
                dress.Open(weapon.GetComponent<SnapToUi>()?.snapToTr);
                return;
            }
        }
    }

    private static Weapon listModel(GameObject template, Transform cell, float scale)
    {
        var go = EngineObject.Instantiate(template);
        go.transform.localScale = Vector3.One * scale;
        go.AddComponent<SnapToUi>().SetSnapTo(cell);
        // Build has already found a Weapon on the template, so its clone has one too.
        return go.GetComponent<Weapon>()!;
    }
}
