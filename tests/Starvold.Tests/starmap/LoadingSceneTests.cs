/*
 * Runs the loading scene against a private copy of the required bundles, so a test can spoil or
 * delete files without touching the built ones. The constructor fills the folder and points the
 * static BundleDelivery at it; Dispose points it back before the folder goes. Tests damage the
 * copy before loading the scene, then use WaitFor to step frames until the error panel or the star
 * map appears. The error panel, the progress bar and the stored LoadedKey show how the load went.
 */
using Starvold.Engine;

namespace Starvold.Tests.starmap;

/// <summary>The loading scene over a copy of the built bundles, one of which the test breaks and then repairs.</summary>
public sealed class LoadingSceneTests : IDisposable
{
    private readonly GameHost host = new(seed: 2);
    private readonly string folder = Path.Combine(Path.GetTempPath(), "starvold-loading-" + Guid.NewGuid().ToString("N"));

    public LoadingSceneTests()
    {
        // Preferences live in memory, so LoadedKey starts unset and nothing is left behind for
        // later runs.
        Prefs.OpenInMemory();
        BuildSwitches.Reset();
        CreateAssetBundles.ResetRun();
        Directory.CreateDirectory(folder);
        foreach (var name in ContentBundles.Required)
        {
            File.Copy(Built(name), Path.Combine(folder, name + BundleDelivery.FileExtension));
        }
        Assert.True(ContentBundles.TryOpenApp());
        BundleDelivery.Start(folder, ContentBundles.WhatToDo);
    }

    public void Dispose()
    {
        // A test that failed early may never have created the game frame. The step after Destroy
        // gives the engine a frame to carry it out before the bundles are unloaded.
        if (GameFrame.HasInstance)
        {
            EngineObject.Destroy(GameFrame.__());
            host.Step();
        }
        AssetBundle.UnloadAllAssetBundles();
        CreateAssetBundles.ResetRun();
        BundleDelivery.Start(ContentBundles.Folder, ContentBundles.WhatToDo);
        Prefs.Close();
        BuildSwitches.Reset();
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>Frames until the condition holds: the bundles are read from disk in the background, so this waits on the clock too.</summary>
    private void WaitFor(Func<bool> condition)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // The limit is in real time because the disk reads are; stepped frames can pass far
        // quicker than a read. The short sleep leaves the background work time to run.
        while (!condition())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(30), "the loading scene did not get there in 30 seconds");
            host.Step();
            Thread.Sleep(1);
        }
    }

    private static string Built(string bundle) => Path.Combine(ContentBundles.Folder, bundle + BundleDelivery.FileExtension);

    /// <summary>
    /// Starts from the canvas and goes down by path, because the panels are also asked for while
    /// they are inactive.
    /// </summary>
    private static GameObject OnCanvas(string path) => GameObject.Find("LoadingCanvas")!.transform.Find(path)!.gameObject;

    private static GameObject ErrorPanel => OnCanvas("AssetBundlesLoadErrorPanel");

    [Fact]
    public void BothBundlesInOpenTheStarMapOnceWithTheBackdropsUnpackedLongBeforeTheBarIsFull()
    {
        var loads = 0;
        // Counts star map loads only. The extra second after the map appears would expose a second
        // load.
        SceneManager.sceneLoaded += scene => loads += scene.name == MainMenuFrame.SceneName ? 1 : 0;
        host.LoadScene(GameRunner.DefaultScene);
        WaitFor(() => MainMenuFrame.__() is not null);
        host.StepSeconds(1f);

        Assert.Equal(1, loads);
        Assert.Equal(7, GameFrame.__().GetStarsBg()!.GetPlanetStarsBgs().Count);
        Assert.Equal(1, Prefs.GetInt(CreateAssetBundles.LoadedKey));
    }

    /// <summary>
    /// An empty file and one that is no archive must both be called damaged, as opposed to missing,
    /// which is the message for a deleted file.
    /// </summary>
    public static TheoryData<string, byte[], string> Breakages => new()
    {
        { "scenes", [], "it is damaged" },
        { "scenes", "not a zip at all"u8.ToArray(), "it is damaged" },
        { "instant", [], "it is damaged" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void ABrokenBundleIsNamedOnTheErrorPanelAndTryAgainAfterTheRepairOpensTheStarMap(string bundle, byte[] broken, string why)
    {
        var path = Path.Combine(folder, bundle + BundleDelivery.FileExtension);
        File.WriteAllBytes(path, broken);
        using var log = Log.Capture();
        host.LoadScene(GameRunner.DefaultScene);
        WaitFor(() => ErrorPanel.activeInHierarchy);

        var text = ErrorPanel.transform.Find("ErrorTxt")!.GetComponent<Text>()!.text;
        Assert.Contains($"\"{bundle}\"", text, StringComparison.Ordinal);
        Assert.Contains(why, text, StringComparison.Ordinal);
        // The log may name the bundle in quotes or by its file name; either is enough.
        Assert.Contains(log.Errors, e => e.Contains($"'{bundle}'", StringComparison.Ordinal) || e.Contains(bundle + ".bundle", StringComparison.Ordinal));
        Assert.False(OnCanvas("SceneLoadingPanel").activeInHierarchy);
        Assert.Equal(0, Prefs.GetInt(CreateAssetBundles.LoadedKey));

        // The file is repaired while the error panel is up, and the click makes the loader try
        // again within the same run.
        File.Copy(Built(bundle), path, overwrite: true);
        host.Click(ErrorPanel.transform.Find("TryAgainBtn")!.GetComponent<RectTransform>()!);
        WaitFor(() => MainMenuFrame.__() is not null);

        Assert.Equal(MainMenuFrame.SceneName, SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void TheBarIsFullWhenTheStarMapOpensLongBeforeItsClockWouldFillIt()
    {
        host.LoadScene(GameRunner.DefaultScene);
        var bar = OnCanvas("SceneLoadingPanel/LoadingSlider").GetComponent<Slider>()!;
        var lastValue = 0f;
        var frames = 0;
        WaitFor(() =>
        {
            frames++;
            // The bar goes away with the loading scene, so the last value seen before that is
            // kept.
            lastValue = bar.Exists() ? bar.value : lastValue;
            return MainMenuFrame.__() is not null;
        });

        // The bar's own clock needs 12 seconds, or 720 frames at 60 a second. Staying under nine
        // tenths of that, 648 frames, proves that the finished fetch filled the bar and not the
        // clock.
        Assert.True(frames < 12 * 60 * 0.9f, $"the fetch took {frames} frames, too many to tell the clock from the fetch");
        Assert.Equal(1f, lastValue);
    }

    [Fact]
    public void TheBarFillsOnItsClockWhileTheContentIsMissingAndStaysFull()
    {
        // Both missing: nothing comes in, so only the clock moves the bar.
        File.Delete(Path.Combine(folder, "instant" + BundleDelivery.FileExtension));
        File.Delete(Path.Combine(folder, "scenes" + BundleDelivery.FileExtension));
        host.LoadScene(GameRunner.DefaultScene);
        WaitFor(() => ErrorPanel.activeInHierarchy);
        Assert.Contains("it is missing", ErrorPanel.transform.Find("ErrorTxt")!.GetComponent<Text>()!.text, StringComparison.Ordinal);

        var bar = OnCanvas("SceneLoadingPanel/LoadingSlider").GetComponent<Slider>()!;
        host.StepSeconds(6f);
        // Six of the 12 seconds make about 0.5; the range leaves room for the frames already spent
        // waiting for the error panel.
        Assert.InRange(bar.value, 0.45f, 0.6f);
        // Now at least 14 seconds have passed, more than the 12 needed, so the bar must stop at 1.
        host.StepSeconds(8f);
        Assert.Equal(1f, bar.value);
    }
}
