namespace Starvold;

/// <summary>Which battle side panel shows a perk's button.</summary>
public enum PerkBtnAnchor
{
    Left = 0,
    Right = 1,
}
