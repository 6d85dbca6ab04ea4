using Starvold.Engine;

namespace Starvold;

/// <summary>The friendly-fire rule shared by collisions, projectiles and beams.</summary>
public static class FriendlyFire
{
    /// <summary>The battle switch; tests turn it for a case and back.</summary>
    internal static bool enabled = InGameFrame.ENB_FRIENDLY_FIRE;

    public static bool IsEnabled() => enabled;

    /// <summary>With friendly fire off, two objects whose drivers fight for one side spare each other.</summary>
    public static bool SpareSameSide(GameObject a, GameObject b) =>
        !enabled && a.GetComponent<BaseDriver>() is { } first && b.GetComponent<BaseDriver>() is { } second && first.GetFraction() == second.GetFraction();

    /// <summary>With friendly fire off, a ship or battle planet of the shooter's side is spared.</summary>
    public static bool Spares(Helthable? target, Fraction shooter) => !enabled && target switch
    {
        Ship ship => ship.GetFraction() == shooter,
        PlanetHelthable planet => planet.GetFraction() == shooter,
        _ => false,
    };
}
