/*
 * Fires a ring of rockets from the caster and shares the targets in reach among them. InGameInit
 * folds the learned grades into the rocket count and the cooldown, and has to come before Run,
 * which fires nothing while the count is 0. Run takes its candidates from FindTargets, which
 * filters the overlap query through isTarget, and launches one rocket per step of the circle. The
 * target list is refilled on each search, so a result of FindTargets holds only until the next
 * call.
 */
using System.Globalization;
using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>A ring of rockets round the player's ship; each homes on one of the enemies and rocks nearby, shared out in turn.</summary>
public sealed class Shelling : Perk
{
    private const string AsteroidTag = "Asteroid";
    private const string AsteroidShatterTag = "AsteroidShatter";
    /// <summary>
    /// The buffer is filled before isTarget filters it, so colliders beyond this number are left
    /// out whether or not they are targets.
    /// </summary>
    private const int MaxOverlaps = 64;

    public int baseRocketCnt = 6;
    public GameObject? rocketOrigin;
    public float shootForce = 40f;
    public float selfTargetForce = 30f;
    public float findTargetRadius = 10f;
    [NonSerialized] private int rocketCnt;
    [NonSerialized] private float refreshTimeMulted;

    // PERF: one overlap buffer and one target list for every volley.
    [NonSerialized] private readonly Collider2D[] overlaps = new Collider2D[MaxOverlaps];
    [NonSerialized] private readonly List<Transform> targets = [];

    public override void InGameInit()
    {
        rocketCnt = baseRocketCnt;
        refreshTimeMulted = refreshTime;
        if (getMaxLearnedChild(PerkType.Shelling2x) is ShellingChild rockets)
        {
            rocketCnt *= rockets.rocketsMult;
        }
        // The multiplier is a divisor, hence the check for a positive value: a refresh time of 10
        // with a multiplier of 2 becomes 5.
        if (getMaxLearnedChild(PerkType.ShellingTime2x) is ShellingChild quicker && quicker.timeMult > 0f)
        {
            refreshTimeMulted = refreshTime / quicker.timeMult;
        }
    }

    public override float GetRefreshTime() => refreshTimeMulted;

    public int GetRocketCnt() => rocketCnt;

    public override string GetDesc() => string.Format(CultureInfo.InvariantCulture, desc, baseRocketCnt);

    /// <summary>The objects the volley homes on, in the overlap query's order; an object with two colliders is there twice.</summary>
    public IReadOnlyList<Transform> FindTargets(Ship ship)
    {
        targets.Clear();
        var count = Physics2D.OverlapCircleNonAlloc(ship.transform.position.xy, findTargetRadius, overlaps);
        for (var i = 0; i < count; i++)
        {
            if (isTarget(ship, overlaps[i].gameObject))
            {
                targets.Add(overlaps[i].gameObject.transform);
            }
        }
        return targets;
    }

    public override void Run(Ship ship)
    {
        if (rocketOrigin is null || rocketCnt <= 0)
        {
            return;
        }
        // Whole degrees, so 6 rockets stand 60 apart and 12 stand 30 apart; the check above keeps
        // a count of 0 from dividing.
        var step = 360 / rocketCnt;
        var found = FindTargets(ship);
        // Without a target no homing force is set, so that force goes into the launch instead: 40
        // + 30 = 70 with the default values, against 40 when there are targets.
        var push = shootForce + (found.Count == 0 ? selfTargetForce : 0f);
        var dir = Vector2.UnitX;
        var origin = ship.transform.position;
        for (var k = 0; k < rocketCnt; k++)
        {
            var angle = (float)(k * step);
            // The first rocket flies along +X at angle 0 but is turned to -90, which points a
            // picture drawn facing up in its flight direction.
            var rocketGo = Instantiate(rocketOrigin, origin, Rotations.Z(angle - 90f));
            rocketGo.GetComponent<Bullet>()?.SetParentShip(ship).SetAngle(angle - 90f).SetParenFraction(ship.GetFraction()).SetIsPlayer(ship.IsPlayer());
            if (found.Count > 0 && rocketGo.GetComponent<SelfTargetingBullet>() is { } homing)
            {
                homing.SetTargetForce(selfTargetForce);
                // The remainder wraps round the list: 6 rockets and 4 targets take entries 0, 1,
                // 2, 3, 0, 1.
                homing.SetTarget(found[k % found.Count]);
            }
            rocketGo.GetComponent<Rigidbody2D>()?.AddForce(dir * push);
            Weapon.CheckFriendlyFire(ship, rocketGo);
            // Turned by the same step as the angle, so that the push and the rocket's rotation
            // stay in line.
            dir = Utils.RotateVec(dir, step);
        }
    }

    private static bool isTarget(Ship caster, GameObject go)
    {
        if (go.CompareTag(AsteroidTag) || go.CompareTag(AsteroidShatterTag))
        {
            return true;
        }
        if (!go.CompareTag(CombatTags.Ship) || go.GetComponent<Ship>() is not { } ship || ship == caster)
        {
            return false;
        }
        var side = ship.GetFraction();
        return side != caster.GetFraction() && side != Fraction.Neutral;
    }
}
