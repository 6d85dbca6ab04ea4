/*
 * Carries only a name, which lookups compare with frame paths.
 */
namespace Starvold.Engine.Tests.Animation;

internal sealed class FakeSprite : EngineObject
{
    public FakeSprite(string name) => this.name = name;
}
