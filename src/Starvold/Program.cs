/*
 * Takes the process from its arguments to an exit code: 2 when the request itself is refused, 1
 * when the start or run fails, 0 otherwise. Help and the argument checks come before the player's
 * data is opened, and the layout and test switches are set before GameRunner runs the game.
 */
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
        if (options.headless && options.frames == 0)
        {
            Console.Error.WriteLine("Starvold: --headless needs --frames N (there is no window to close).");
            return 2;
        }
        if (options.scene is { } scene && !SceneCatalog.Knows(ContentBundles.Folder, scene, out var sceneNames))
        {
            Console.Error.WriteLine($"Starvold: unknown scene '{scene}'; the scenes are: {string.Join(", ", sceneNames)}");
            return 2;
        }
        if (!UserData.TryOpen(options.dataDir))
        {
            return 1;
        }
        StartupJit.Start(UserData.Folder);
        using var signals = QuitSignals.Install();
        // --desktop decides first, then --touch; the stored layout is loaded only when neither was
        // given.
        BuildSwitches.SetPc(options.desktop || (!options.touch && !PlayerOptions.Load().touchLayout));
        BuildSwitches.SetTestMode(options.testMode);
        try
        {
            var exitCode = GameRunner.Run(options);
            // A store that had to start empty is a failed start even when the run itself went well.
            return exitCode == 0 && UserData.startErrors > 0 ? 1 : exitCode;
        }
        finally
        {
            // Runs even when the game throws, and before the quit signal handler is disposed at
            // the end of the method.
            UserData.Close();
        }
    }
}
