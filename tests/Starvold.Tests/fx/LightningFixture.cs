using Starvold.Engine;
using Starvold.Tests.control;

namespace Starvold.Tests.fx;

/// <summary>A driver stage with a live lightning arc template, so arcs and circles can be built and the AI runs.</summary>
public class LightningFixture : ControlFixture
{
    protected LightningFixture()
    {
        var arc = Effect("LightningSimple");
        arc.AddComponent<SpriteRenderer>().drawMode = SpriteDrawMode.Tiled;
        arc.AddComponent<LightningSimple>();
        fx.lightningSimple = arc;
    }
}
