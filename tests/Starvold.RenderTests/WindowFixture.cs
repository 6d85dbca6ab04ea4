using Starvold.Engine;

namespace Starvold.RenderTests;

/// <summary>One real window for all render tests (a virtual screen if there is no display); each test starts a fresh engine on it.</summary>
public sealed class WindowFixture : IDisposable
{
    private readonly VirtualDisplay display = new();

    public WindowFixture()
    {
        Log.echoToConsole = false;
        if (!RaylibBackend.TryCreate(new WindowOptions { vsync = false, msaa = false, resizable = false }, out var opened, out var error))
        {
            display.Dispose();
            throw new InvalidOperationException(error);
        }
        backend = opened;
    }

    public RaylibBackend backend { get; }

    /// <summary>Starts a fresh engine on the window, lets <paramref name="build"/> make the scene, draws a few frames and returns the last one.</summary>
    public Screenshot Shoot(Action build, int frames = 3)
    {
        GameLoop.Start(backend);
        Rand.InitState(7);
        build();
        for (var i = 0; i < frames; i++)
        {
            if (i == frames - 1)
            {
                backend.CaptureNextFrame();
            }
            GameLoop.RunFrame();
        }
        var shot = backend.lastCapture ?? throw new InvalidOperationException("No frame was captured");
        GameLoop.Reset();
        return shot;
    }

    public void Dispose()
    {
        backend.Dispose();
        display.Dispose();
    }
}
