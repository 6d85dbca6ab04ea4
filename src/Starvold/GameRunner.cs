using Starvold.Engine;

namespace Starvold;

/// <summary>Runs the game loop on the backend the command line chose, until the window closes or the frame count is reached.</summary>
public static class GameRunner
{
    public static int Run(LaunchOptions options)
    {
        IBackend backend;
        if (options.headless)
        {
            backend = new HeadlessBackend();
        }
        else if (RaylibBackend.TryCreate(new WindowOptions(), out var window, out var windowError))
        {
            backend = window;
        }
        else
        {
            Console.Error.WriteLine($"Starvold: {windowError}");
            return 1;
        }
        using (backend)
        {
            GameLoop.Start(backend);
            if (backend is RaylibBackend)
            {
                AudioModule.UseDevice(RaylibAudioDevice.Open());
            }
            Rand.InitState(options.seed ?? Environment.TickCount);
            using var log = Log.Capture();
            LaunchCounter.OnBeforeSceneLoadRuntimeMethod();
            RenderDemo.Register();
            SceneManager.LoadSceneAsync(options.scene ?? RenderDemo.SceneName);
            RunFrames(backend, options);
            Log.Info($"Ran {Time.frameCount} frames of '{SceneManager.GetActiveScene().name}', {log.Errors.Count} errors.");
            GameLoop.Reset();
            AudioModule.UseDevice(new SilentAudioDevice());
            return log.Errors.Count == 0 ? 0 : 1;
        }
    }

    private static void RunFrames(IBackend backend, LaunchOptions options)
    {
        while (options.frames == 0 || Time.frameCount < options.frames)
        {
            if (options.screenshot is not null && Time.frameCount == options.frames - 1 && backend is RaylibBackend window)
            {
                window.CaptureNextFrame(options.screenshot);
            }
            if (!GameLoop.RunFrame())
            {
                return;
            }
        }
    }
}
