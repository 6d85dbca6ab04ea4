using Starvold.Engine;

namespace Starvold.Platform;

/// <summary>Delivers the outside services' completions at the start of each frame.</summary>
public sealed class PlatformModule(MainThreadQueue queue) : EngineModule
{
    public override void EarlyFrame()
    {
        if (queue.Count > 0)
        {
            queue.Drain();
        }
    }
}
