using Starvold.Engine;

namespace Starvold;

/// <summary>Kept for templates that carry it; there is no right-side gun to find.</summary>
public sealed class WeaponHelper : Behaviour
{
    public GameObject? GetRightSideGun(WeaponType weaponType) => null;
}
