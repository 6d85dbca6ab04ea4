using Starvold.Demo;
using Starvold.Engine;
using Starvold.Platform;

namespace Starvold;

/// <summary>Runs the game loop on the backend the command line chose, until the window closes or the frame count is reached.</summary>
public static class GameRunner
{
    public static int Run(LaunchOptions options)
    {
        // A plain start fetches the content in the loading scene; a scene or mission asked for by name gets it first.
        var plainStart = options.scene is null && options.mission == 0;
        using var headStart = plainStart && !options.bench ? ContentBundles.Prefetch() : null;
        IBackend backend;
        if (options.headless)
        {
            backend = new HeadlessBackend();
        }
        else if (RaylibBackend.TryCreate(windowOptions(options), out var window, out var windowError))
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
                if (GameFrame.IS_PC && options.resolution is null)
                {
                    ScreenManager.Open();
                }
            }
            Rand.InitState(options.seed ?? Environment.TickCount);
            // A count, not a capture: a capture would keep every line of a run that lasts for hours.
            var errorsBefore = Log.errorCount;
            if (options.bench)
            {
                Console.WriteLine(RenderBench.Run(options.frames == 0 ? 600 : options.frames));
                return 0;
            }
            LaunchCounter.OnBeforeSceneLoadRuntimeMethod();
            ColonyManager.OnBeforeSceneLoadRuntimeMethod();
            useServices(options);
            RenderDemo.Register();
            if (!(plainStart ? ContentBundles.TryOpenApp() : ContentBundles.TryOpenAll(out _)))
            {
                return 1;
            }
            try
            {
                CampaignRun? run = null;
                // An unattended mission run prints its one line; the log keeps the rest.
                Log.echoToConsole = !(options.mission > 0 && options.bot);
                if (options.mission > 0 && !CampaignRun.TryPrepare(options, out run, out var missionError))
                {
                    Console.Error.WriteLine($"Starvold: {missionError}");
                    return 2;
                }
                var load = SceneManager.LoadSceneAsync(run?.SceneName ?? options.scene ?? DefaultScene);
                var ran = RunFrames(backend, options, load, run);
                if (load.error is not null)
                {
                    Console.Error.WriteLine($"Starvold: the scene '{load.sceneName}' could not be loaded ({load.error})");
                    return 1;
                }
                var errors = Log.errorCount - errorsBefore;
                Log.Info($"Ran {ran} frames of '{SceneManager.GetActiveScene().name}', {errors} errors.");
                return errors == 0 ? 0 : 1;
            }
            finally
            {
                endRun();
            }
        }
    }

    /// <summary>The window as the player left it: the stored full screen and vsync, the size asked for on the command line.</summary>
    private static WindowOptions windowOptions(LaunchOptions options)
    {
        var stored = PlayerOptions.Load();
        var size = options.resolution ?? new Resolution(1280, 720);
        return new WindowOptions { width = size.width, height = size.height, fullscreen = stored.fullscreen, vsync = stored.vsync };
    }

    /// <summary>The scene a plain start opens: the loading scene, which opens the star map.</summary>
    public const string DefaultScene = "Loading";

    /// <summary>
    /// The saved games and the analytics file live beside the progress; a run without a data folder
    /// (an in-memory store) has neither, and a second copy of the game keeps its hands off the saved games.
    /// </summary>
    private static void useServices(LaunchOptions options)
    {
        if (UserData.Folder.Length == 0)
        {
            return;
        }
        AnalyticsManager.Use(new JsonLinesAnalytics(Path.Combine(UserData.Folder, "analytics.jsonl")));
        if (Prefs.IsReadOnly)
        {
            Log.Info("Saved games: another copy of the game owns this data folder, so this one does not upload.");
            PlayGames.Use(null);
            return;
        }
        PlayGames.Use(new FolderSavedGames(CloudFolder.Resolve(options.cloudDir, UserData.Folder), ServiceQueue.MainThread));
    }

    /// <summary>The game frame, the bundles and the loop belong to one run; a second run in the same process starts clean.</summary>
    private static void endRun()
    {
        ColonyManager.OnApplicationQuit();
        if (GameFrame.HasInstance)
        {
            EngineObject.DestroyImmediate(GameFrame.__());
        }
        AnalyticsManager.Flush();
        AnalyticsManager.Use(null);
        PlayGames.Service?.Flush(TimeSpan.FromSeconds(2));
        PlayGames.Use(null);
        AssetBundle.UnloadAllAssetBundles();
        CreateAssetBundles.ResetRun();
        GameLoop.Reset();
        AudioModule.UseDevice(new SilentAudioDevice());
    }

    /// <summary>Runs the frames asked for (or until the window closes); returns how many ran.</summary>
    private static int RunFrames(IBackend backend, LaunchOptions options, SceneLoadOperation load, CampaignRun? run)
    {
        var first = Time.frameCount;
        var botPending = options.bot;
        BotPilot? bot = null;
        var stats = options.reportEvery > 0 ? new RunStats(options.reportEvery) : null;
        var shotTaken = false;
        while ((options.frames == 0 || Time.frameCount - first < options.frames) && load.error is null && !shotTaken)
        {
            if (run is not null && InGameFrame.__() is { } played)
            {
                if (!run.HasStarted)
                {
                    run.OnBattleStarted();
                }
                else if (bot is not null && run.IsOver(played))
                {
                    break;
                }
            }
            if (botPending && load.isDone)
            {
                botPending = false;
                if (InGameFrame.__() is not { } battle)
                {
                    Log.Error($"--bot needs a battle scene: '{load.sceneName}' has no battle frame");
                    break;
                }
                bot = battle.gameObject.AddComponent<BotPilot>();
            }
            if (options.screenshot is not null && isShotFrame(options, run, Time.frameCount - first) && backend is RaylibBackend window)
            {
                window.CaptureNextFrame(options.screenshot);
                shotTaken = options.shotAt > 0;
            }
            if (!GameLoop.RunFrame())
            {
                break;
            }
            stats?.AfterFrame();
        }
        if (run is not null && bot is not null)
        {
            Console.WriteLine(run.Report(InGameFrame.__(), bot.GetDeaths()));
        }
        return Time.frameCount - first;
    }

    /// <summary>The last frame asked for, or with --shot-at the first frame that far into the battle.</summary>
    private static bool isShotFrame(LaunchOptions options, CampaignRun? run, int framesRun) =>
        options.shotAt > 0 ? run is { HasStarted: true } && run.GameTime >= options.shotAt : framesRun == options.frames - 1;
}
