namespace Starvold;

/// <summary>The colour of a perk button's badge, which also decides the corner it sits in.</summary>
public enum PerkIconBadgeType
{
    Red = 0,
    Green = 1,
    Cyan = 2,
}
