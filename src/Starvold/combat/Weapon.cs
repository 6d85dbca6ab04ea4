using Starvold.Engine;

namespace Starvold;

/// <summary>A weapon mounted on a gun place: its kind names its template in the game frame's registry.</summary>
public class Weapon : Behaviour
{
    public WeaponType weaponType;
}
