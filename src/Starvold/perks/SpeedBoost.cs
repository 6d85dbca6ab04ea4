/*
 * Starts a timed thrust boost by hanging a SpeedBoostController on the ship. InGameInit sets the
 * strength and length that Run hands over; the controller later restores the speed and removes
 * itself, so its presence marks a running boost.
 */
using System.Globalization;
using Starvold.Engine;

namespace Starvold;

/// <summary>More thrust for a while; a second boost while one runs does nothing.</summary>
public sealed class SpeedBoost : Perk
{
    public float baseBoost = 1.5f;
    public float baseDuration = 4f;
    /// <summary>The afterburner hung on the boosted ship.</summary>
    public GameObject? boostTrailOrigin;
    [NonSerialized] private float boost;
    [NonSerialized] private float duration;

    public override void InGameInit()
    {
        boost = baseBoost;
        duration = baseDuration;
        if (getMaxLearnedChild(PerkType.SpeedBoost2x) is SpeedBoostChild grade)
        {
            duration *= grade.durationMult;
        }
    }

    public float GetBoost() => boost;

    public float GetDuration() => duration;

    public override string GetDesc() => string.Format(CultureInfo.InvariantCulture, desc, baseBoost, baseDuration);

    public override void Run(Ship ship)
    {
        // A second controller would take the boosted speed for the original one, stacking 1.5 to
        // 2.25.
        if (ship.GetComponent<SpeedBoostController>() is not null)
        {
            return;
        }
        var controller = ship.gameObject.AddComponent<SpeedBoostController>();
        // Has to come before ShowTrail, which does nothing until the controller knows its ship.
        controller.SetForShip(ship, boost, duration);
        controller.ShowTrail(boostTrailOrigin);
    }
}
