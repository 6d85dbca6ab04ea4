using Starvold.Engine;

namespace Starvold;

/// <summary>What lightning does to whatever it touches.</summary>
public sealed class LightningHelper : Behaviour
{
    public const string AsteroidTag = "Asteroid";

    /// <summary>
    /// Projectiles of any side burst; ships are hurt unless they fly for the lightning's own side (an
    /// undefined side hurts every ship); asteroids are hurt; anything else is left alone.
    /// </summary>
    public static void HitTheLight(GameObject hitGo, float hitDamage, Fraction lightningFraction)
    {
        if (hitGo.CompareTag(CombatTags.Bullet))
        {
            hitGo.GetComponent<Bullet>()?.HitDestroy();
        }
        else if (hitGo.CompareTag(CombatTags.Ship))
        {
            if (hitGo.GetComponent<Ship>() is not { } ship)
            {
                Log.Error($"'{hitGo.name}' is tagged {CombatTags.Ship} but carries no Ship: lightning can't hurt it");
            }
            else if (lightningFraction == Fraction.Undefined || ship.GetFraction() != lightningFraction)
            {
                ship.Hit(hitDamage);
            }
        }
        else if (hitGo.CompareTag(AsteroidTag))
        {
            hitGo.GetComponent<Helthable>()?.Hit(hitDamage);
        }
    }
}
