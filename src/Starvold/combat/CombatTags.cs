namespace Starvold;

/// <summary>The tags and layer combat code tests by name.</summary>
public static class CombatTags
{
    public const string Ship = "Ship";
    public const string Bullet = "Bullet";
    public const string PowerShield = "PowerShield";
    public const string Planet = "Planet";
    public const string PlanetStatic = "PlanetStatic";
    public const string LightningCircle = "LigthtningCircle";

    /// <summary>The projectile layer; documents name it by number until the game names the layer at start.</summary>
    public const int BulletsLayer = 8;

    /// <summary>The layer masks out of ray casts: "Ignore Raycast" (2) and "Bullets".</summary>
    public const int RayCastMask = ~((1 << 2) | (1 << BulletsLayer));
}
