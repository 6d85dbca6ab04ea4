using Starvold.Engine;

namespace Starvold;

/// <summary>Marks a gun-place point in the editor; the name of the point is what counts.</summary>
public sealed class GunPlacePoint : Behaviour
{
    public GunPlace weaponPlace;
}
