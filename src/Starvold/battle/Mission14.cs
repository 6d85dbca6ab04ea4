using Starvold.Engine;

namespace Starvold;

/// <summary>Hold the sky over Artaka against everything the enemy has left.</summary>
public sealed class Mission14 : WaveMission
{
    [NonSerialized] private Transform? artakaTr;

    protected override void preInit()
    {
        base.preInit();
        artakaTr = staticPlanet(PlanetType.Undefined);
    }

    public Transform? GetArtakaTr() => artakaTr.Exists() ? artakaTr : null;

    public override bool IsLost() => false;

    protected override void initPointers()
    {
    }
}
