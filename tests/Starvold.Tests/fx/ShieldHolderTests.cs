using System.Numerics;
using Starvold.Engine;

namespace Starvold.Tests.fx;

public sealed class ShieldHolderTests : LightningFixture
{
    private const float ArcDamage = 3f;

    /// <summary>
    /// An enemy holder at the origin, keen to attack (sight 25, attack 10), with electrodes at (±0.3, 0.6)
    /// and its shield point at (0, 6): both arcs run up through (0, 3).
    /// </summary>
    private static EnergyShieldHolder MakeHolder(bool withShieldPoint = true)
    {
        var hull = MakeHull(Vector2.Zero);
        var holder = hull.gameObject.AddComponent<EnergyShieldHolder>();
        holder.fraction = Fraction.Enemy;
        holder.distancePursuit = 25f;
        holder.distanceAttack = 10f;
        holder.linhtningHitDamage = ArcDamage;
        AddPoint(hull, "Electrode1", new Vector2(-0.3f, 0.6f));
        AddPoint(hull, "Electrode2", new Vector2(0.3f, 0.6f));
        var shieldPoint = AddPoint(hull, "ShieldPoint", new Vector2(0f, 6f));
        holder.shieldTr = withShieldPoint ? shieldPoint : null;
        return holder;
    }

    [Theory]
    [InlineData(Fraction.Enemy, false)]
    [InlineData(Fraction.Friend, true)]
    [InlineData(Fraction.Swarm, true)]
    public void ItsArcsHurtShipsCrossingThemExceptItsOwnSide(Fraction crossing, bool hurt)
    {
        var holder = MakeHolder();
        var ship = MakeShip(new Vector2(0f, 3f), crossing);
        host.Step(10);

        var arcs = holder.GetComponentsInChildren<LightningSimple>();
        Assert.Equal(["Electrode1", "Electrode2"], arcs.Select(a => a.from!.name));
        Assert.All(arcs, a => Assert.Equal(("ShieldPoint", Fraction.Enemy, ArcDamage), (a.to!.name, a.fraction, a.hitDamage)));
        // Two arcs, each once per frame of contact.
        Assert.Equal(hurt ? 100f - (2 * 10 * ArcDamage) : 100f, ship.GetHealth());
        // The arcs start inside the holder's own hull, which they spare; and a holder never leaves its post.
        Assert.Equal(100f, holder.GetShip()!.GetHealth());
        Assert.Equal(Vector3.Zero, holder.transform.position);
    }

    [Fact]
    public void AHolderWithoutAShieldPointSaysSoAndFeedsNoArcs()
    {
        using var log = Log.Capture();
        var holder = MakeHolder(withShieldPoint: false);
        host.Step(2);

        Assert.Empty(holder.GetComponentsInChildren<LightningSimple>());
        Assert.Contains(log.Errors, e => e.Contains("has no shield point", StringComparison.Ordinal));
    }
}
