namespace Starvold;

/// <summary>Where a ship preview is being shown.</summary>
public enum ShipPreviewType
{
    Undefined = 0,
    ShipSelect = 1,
    WeaponSelect = 2,
    OpenTechnology = 3,
}
