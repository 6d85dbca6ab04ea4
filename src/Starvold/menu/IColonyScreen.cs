using Starvold.Engine;

namespace Starvold;

/// <summary>The screen the colony's panel opens on the star map.</summary>
public interface IColonyScreen
{
    void ShowColonyInfo(Transform planet);
}
