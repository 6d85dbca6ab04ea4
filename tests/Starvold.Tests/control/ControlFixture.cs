using System.Numerics;
using Starvold.Tests.combat;

namespace Starvold.Tests.control;

/// <summary>A battle stage for drivers: ships built in code, connected to a <see cref="TestStage"/>.</summary>
public class ControlFixture : CombatFixture
{
    protected readonly TestStage stage = new();

    protected ControlFixture() => DriverStage.Connect(stage);

    public override void Dispose()
    {
        DriverStage.Disconnect(stage);
        AiGizmos.drawAlways = false;
        base.Dispose();
    }

    /// <summary>A 1 × 1 hull steered by a driver of that kind and side.</summary>
    protected static T MakeDriven<T>(Vector2 position, Fraction side) where T : BaseDriver, new()
    {
        var driver = MakeHull(position).gameObject.AddComponent<T>();
        driver.fraction = side;
        return driver;
    }

    /// <summary>An enemy AI with the given sight and attack radii and no aim error.</summary>
    protected static AIDriver MakeAi(Vector2 position, float pursuit = 5f, float attack = 2f, Fraction side = Fraction.Enemy)
    {
        var ai = MakeDriven<AIDriver>(position, side);
        ai.distancePursuit = pursuit;
        ai.distanceAttack = attack;
        return ai;
    }
}
