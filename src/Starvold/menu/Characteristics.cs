/*
 * Turns a ship's or weapon's stats into rows of label, bar fill and whole number, written into a
 * list the caller owns and reuses. Each fill is the stat divided by a fixed full-bar value and
 * isn't clamped here, so a strong item can exceed 1.
 */
namespace Starvold;

/// <summary>The characteristic rows of a ship or a weapon template, in the order the research dialog shows them.</summary>
public static class Characteristics
{
    /// <summary>
    /// CharsPanel pairs the rows of two items by these labels, and uses Deviation to treat a lower
    /// number as better.
    /// </summary>
    public const string Toughness = "Toughness";
    public const string Speed = "Speed";
    public const string GunPlacesLabel = "Gun Places";
    public const string ClashDamage = "Clash Damage";
    public const string RateOfFire = "Rate of Fire";
    public const string Deviation = "Deviation";
    public const string HitDamage = "Hit Damage";
    public const string ImpactStrength = "Impact Strength";
    public const string RayDistance = "Ray Distance";

    public static void OfShip(Ship ship, List<Characteristic> rows)
    {
        rows.Clear();
        var gunPlaces = ship.GetGunPlaces().Count;
        // A ship with 500 health fills a quarter of the bar and shows 500.
        rows.Add(new Characteristic(Toughness, ship.maxHealth / 2000f, (int)ship.maxHealth));
        rows.Add(new Characteristic(Speed, ship.velocity / 240000f, (int)ship.velocity));
        rows.Add(new Characteristic(GunPlacesLabel, gunPlaces / 7f, gunPlaces));
        rows.Add(new Characteristic(ClashDamage, ship.clashDamage / 30f, (int)ship.clashDamage));
    }

    /// <summary>The damage source follows the kind: the railgun's own values, a laser's beam, else the projectile.</summary>
    public static void OfWeapon(Weapon weapon, List<Characteristic> rows)
    {
        rows.Clear();
        // A shorter shootFreq scores higher: 0.5 gives a fill of about 0.83 and the number 150,
        // while 3 gives zero for both.
        rows.Add(new Characteristic(RateOfFire, (3f - weapon.shootFreq) / 3f, (int)((3f - weapon.shootFreq) * 60f)));
        rows.Add(new Characteristic(Deviation, weapon.deviation / 10f, (int)weapon.deviation));
        if (weapon.weaponType == WeaponType.Railgun && weapon is Railgun railgun)
        {
            // The bar is always full for a railgun; only the number varies.
            rows.Add(new Characteristic(HitDamage, 1f, (int)railgun.hitDamage));
            addRayDistance(railgun.hitDist, rows);
        }
        else if (weapon.IsLaser() && weapon is Laser laser)
        {
            // A hitDamage of 0.25 shows as 25 and fills 0.625 of the bar.
            rows.Add(new Characteristic(HitDamage, laser.hitDamage * 100f / 40f, (int)(laser.hitDamage * 100f)));
            addRayDistance(laser.hitDist, rows);
        }
        else if (weapon.bullet?.GetComponent<Bullet>() is { } bullet)
        {
            rows.Add(new Characteristic(HitDamage, bullet.hitDamage / 40f, (int)(bullet.hitDamage * 100f)));
            if (bullet.hitForce > 0f)
            {
                rows.Add(new Characteristic(ImpactStrength, bullet.hitForce / 20000f, (int)bullet.hitForce));
            }
        }
    }

    private static void addRayDistance(float hitDist, List<Characteristic> rows)
    {
        // A zero distance adds no row, so two weapons can have different row counts.
        if (hitDist > 0f)
        {
            rows.Add(new Characteristic(RayDistance, hitDist / 10f, (int)hitDist));
        }
    }
}
