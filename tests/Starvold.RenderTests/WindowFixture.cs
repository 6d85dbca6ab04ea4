using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;
using Starvold.Engine;

namespace Starvold.RenderTests;

/// <summary>
/// One real window for all render tests (a virtual screen if there is no display); each test starts a fresh
/// engine on it. The window's GL context belongs to the thread that opened it, while xunit may run each test
/// on another thread: so every engine and window call runs on one render thread of our own.
/// </summary>
public sealed class WindowFixture : IDisposable
{
    private readonly VirtualDisplay display = new();
    private readonly BlockingCollection<Action> work = [];
    private readonly Thread renderThread;
    private RaylibBackend? opened;

    public WindowFixture()
    {
        Log.echoToConsole = false;
        renderThread = new Thread(RunWork) { IsBackground = true, Name = "render tests" };
        renderThread.Start();
        var error = "";
        OnRenderThread(() =>
        {
            if (!RaylibBackend.TryCreate(new WindowOptions { vsync = false, msaa = false, resizable = false }, out opened, out error))
            {
                opened = null;
            }
        });
        if (opened is null)
        {
            work.CompleteAdding();
            display.Dispose();
            throw new InvalidOperationException(error);
        }
    }

    public RaylibBackend backend => opened!;

    /// <summary>Starts a fresh engine on the window, lets <paramref name="build"/> make the scene, draws a few frames and returns the last one.</summary>
    public Screenshot Shoot(Action build, int frames = 3)
    {
        Screenshot? shot = null;
        OnRenderThread(() =>
        {
            GameLoop.Start(backend);
            Rand.InitState(7);
            try
            {
                build();
                for (var i = 0; i < frames; i++)
                {
                    if (i == frames - 1)
                    {
                        backend.CaptureNextFrame();
                    }
                    GameLoop.RunFrame();
                }
                shot = backend.lastCapture ?? throw new InvalidOperationException("No frame was captured");
            }
            finally
            {
                GameLoop.Reset();
            }
        });
        return shot!;
    }

    public void Dispose()
    {
        OnRenderThread(() => backend.Dispose());
        work.CompleteAdding();
        renderThread.Join();
        display.Dispose();
    }

    private void OnRenderThread(Action action)
    {
        ExceptionDispatchInfo? failure = null;
        using var done = new ManualResetEventSlim();
        work.Add(() =>
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                failure = ExceptionDispatchInfo.Capture(e);
            }
            finally
            {
                done.Set();
            }
        });
        done.Wait();
        failure?.Throw();
    }

    private void RunWork()
    {
        foreach (var action in work.GetConsumingEnumerable())
        {
            action();
        }
    }
}
