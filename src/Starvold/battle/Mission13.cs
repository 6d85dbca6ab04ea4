/*
 * Adds one way to fail to the wave mission it extends: preInit looks up the defended planet and
 * puts it under protect, and IsLost reports when that planet is gone or dead.
 */
namespace Starvold;

/// <summary>Defend Yakanava through the last great wave.</summary>
public sealed class Mission13 : WaveMission
{
    [NonSerialized] private PlanetHelthable? yakanava;

    protected override void preInit()
    {
        base.preInit();
        yakanava = defendedPlanet();
        protect(yakanava, "Yakanava");
    }

    public override bool IsLost() => goneOrDead(yakanava);

    protected override void initPointers() => pointer(PointerType.MainGoal, yakanava?.transform);
}
