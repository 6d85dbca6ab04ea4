using Starvold.Engine;

namespace Starvold;

public static class Program
{
    public static int Main(string[] args)
    {
        if (!CommandLine.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine($"Starvold: {error}");
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (options.help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        BuildSwitches.SetPc(options.desktop);
        if (!options.headless)
        {
            Console.Error.WriteLine("Starvold: the game window is not available in this build yet; run with --headless --frames N.");
            return 1;
        }
        if (options.frames == 0)
        {
            Console.Error.WriteLine("Starvold: --headless needs --frames N (there is no window to close).");
            return 2;
        }
        if (!UserData.TryOpen(options.dataDir, out var dataError))
        {
            Console.Error.WriteLine($"Starvold: {dataError}");
            return 1;
        }
        try
        {
            return RunHeadless(options);
        }
        finally
        {
            UserData.Close();
        }
    }

    private static int RunHeadless(LaunchOptions options)
    {
        GameLoop.Start(new HeadlessBackend());
        Rand.InitState(options.seed ?? Environment.TickCount);
        using var errors = Log.Capture();
        var sceneName = options.scene ?? DemoScene.Name;
        DemoScene.Register();
        SceneManager.LoadSceneAsync(sceneName);
        for (var i = 0; i < options.frames; i++)
        {
            GameLoop.RunFrame();
        }
        Log.Info($"Ran {options.frames} frames of '{SceneManager.GetActiveScene().name}', {errors.Errors.Count} errors.");
        GameLoop.Reset();
        return errors.Errors.Count == 0 ? 0 : 1;
    }
}
