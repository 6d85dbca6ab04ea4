namespace Starvold;

/// <summary>The tags the star map looks for.</summary>
public static class MenuTags
{
    /// <summary>Every star-map planet that can carry panels.</summary>
    public const string PlanetMission = "PlanetMission";
}
