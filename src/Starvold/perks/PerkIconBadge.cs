/*
 * Puts a copy of a badge template on a perk button, writes the label into it, then lets the badge
 * type pick both text colour and corner, measured from the button's icon size.
 */
using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>A small coloured label on a perk button: red top right, green top left, cyan bottom right.</summary>
[Serializable]
public sealed class PerkIconBadge
{
    private const float Inset = 15f;

    public PerkIconBadgeType badgeType;
    public string label = "";

    public void Draw(GameObject badgeOrigin, Transform parent)
    {
        var badgeGo = EngineObject.Instantiate(badgeOrigin, parent, false);
        var txt = badgeGo.GetComponent<Text>() ?? badgeGo.GetComponentInChildren<Text>();
        if (txt is not null)
        {
            txt.text = label;
        }
        // With no icon to measure or no rect to move, the badge keeps its label but gets no colour
        // or place.
        if (parent.Find("Icon")?.GetComponent<RectTransform>() is not { } icon || badgeGo.GetComponent<RectTransform>() is not { } rt)
        {
            return;
        }
        // An icon 100 wide and 80 high gives x 85 and y 65, so green lands at (-85, 65).
        var x = icon.rect.width - Inset;
        var y = icon.rect.height - Inset;
        (Color color, Vector2 place)? look = badgeType switch
        {
            PerkIconBadgeType.Red => (Color.red, new Vector2(x, y)),
            PerkIconBadgeType.Green => (Color.green, new Vector2(-x, y)),
            PerkIconBadgeType.Cyan => (Color.cyan, new Vector2(x, -y)),
            _ => null,
        };
        if (look is not { } badgeLook)
        {
            return;
        }
        if (txt is not null)
        {
            txt.color = badgeLook.color;
        }
        rt.anchoredPosition = badgeLook.place;
    }
}
