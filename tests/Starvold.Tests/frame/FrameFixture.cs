using Starvold.Engine;

namespace Starvold.Tests.frame;

/// <summary>A fresh engine, an empty in-memory store and a registered game frame.</summary>
public class FrameFixture : IDisposable
{
    protected readonly GameHost host = new();
    protected readonly GameFrame frame;

    protected FrameFixture()
    {
        Prefs.OpenInMemory();
        SelectedWeaponSaver.Reset();
        // The game declares its layers as its content opens; a frame built in code declares them itself.
        GameSortingLayers.Declare();
        frame = DataAsset.CreateInstance<GameFrame>();
    }

    public virtual void Dispose()
    {
        EngineObject.Destroy(frame);
        host.Step();
        Prefs.Close();
        host.Dispose();
        GC.SuppressFinalize(this);
    }
}
