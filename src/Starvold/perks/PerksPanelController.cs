using Starvold.Engine;

namespace Starvold;

/// <summary>A battle side panel: one button per learned active perk anchored to this side. A panel left empty removes itself.</summary>
public sealed class PerksPanelController : Behaviour
{
    private const string RefreshImgPath = "RefreshImgMask/RefreshImg";

    private static readonly PerkBtnAnchor[] Sides = [PerkBtnAnchor.Left, PerkBtnAnchor.Right];

    public PerkBtnAnchor panelAnchor;
    public GameObject? perkInGameBtnOrigin;

    protected override void Start()
    {
        if (!GameFrame.HasInstance)
        {
            // A canvas looked at on its own, outside the game: nothing says what to show, so it stays as drawn.
            return;
        }
        var added = 0;
        if (GameFrame.__().GetPerkManager() is { } registry && perkInGameBtnOrigin is not null)
        {
            // The perk actions go in reading order: down the left panel, then down the right one, from 1.
            var slot = 0;
            foreach (var side in Sides)
            {
                foreach (var perk in registry.GetBaseLearnedPerks())
                {
                    if (!perk.HaveInGameBtn() || perk.anchorInGame != side)
                    {
                        continue;
                    }
                    if (side == panelAnchor)
                    {
                        addButton(perk, slot);
                        added++;
                    }
                    slot++;
                }
            }
        }
        if (added == 0)
        {
            Destroy(gameObject);
            return;
        }
        fitHeight(added);
    }

    /// <summary>The frame hugs its buttons, so one button does not sit in a frame made for three.</summary>
    private void fitHeight(int buttons)
    {
        if (GetComponent<RectTransform>() is not { } rt || GetComponent<VerticalLayoutGroup>() is not { } layout
            || perkInGameBtnOrigin!.GetComponent<RectTransform>() is not { } btn)
        {
            return;
        }
        var height = layout.paddingTop + layout.paddingBottom + (buttons * btn.sizeDelta.Y) + ((buttons - 1) * layout.spacing);
        rt.sizeDelta = rt.sizeDelta with { Y = height };
    }

    private void addButton(Perk perk, int slot)
    {
        var btnGo = Instantiate(perkInGameBtnOrigin!, transform, false);
        var icon = perk.GetIcon();
        if (btnGo.GetComponent<Image>() is { } btnImg)
        {
            btnImg.sprite = icon;
            if (perk.GetIconColor().a != 0f)
            {
                btnImg.color = perk.GetIconColor();
            }
        }
        if (btnGo.transform.Find(RefreshImgPath)?.GetComponent<Image>() is { } refreshImg)
        {
            refreshImg.sprite = icon;
        }
        var btn = btnGo.GetComponent<PerkInGameBtnController>()!;
        btn.SetPerk(perk);
        btn.SetSlot(slot);
    }
}
