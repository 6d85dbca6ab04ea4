using System.Globalization;
using Starvold.Engine;

namespace Starvold;

/// <summary>
/// A ship or weapon cell's dress: the background of a researched or a not-yet-researched item under
/// everything else, the item's name and, while it is not researched, its price.
/// </summary>
public sealed class HangarCell(GameObject? activeBg, GameObject? disabledBg)
{
    private const string DisabledBgName = "GameItemBgDisabled(Clone)";
    private const string LabelName = "ItemLbl";
    private const string PriceName = "PriceTxt";

    public void Dress(Transform cell, string label, bool opened, int price)
    {
        putBackground(cell, opened);
        UiText.Set(cell.Find(LabelName), label);
        if (cell.Find(PriceName) is { } priceTr)
        {
            priceTr.gameObject.SetActive(!opened && price > 0);
            UiText.Set(priceTr, price.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>The item was researched: the disabled background gives way to the active one and the price goes.</summary>
    public void Open(Transform? cell)
    {
        if (cell?.Find(DisabledBgName) is not { } disabled)
        {
            return;
        }
        EngineObject.Destroy(disabled.gameObject);
        putBackground(cell, true);
        cell.Find(PriceName)?.gameObject.SetActive(false);
    }

    private void putBackground(Transform cell, bool opened)
    {
        if ((opened ? activeBg : disabledBg) is { } bg)
        {
            EngineObject.Instantiate(bg, cell).transform.SetAsFirstSibling();
        }
    }
}
