using System.Diagnostics;
using System.Reflection;
using Starvold.ContentBuilder.Art;
using Starvold.ContentBuilder.Lint;
using Starvold.ContentBuilder.Sound;
using Starvold.Engine;

namespace Starvold.ContentBuilder.Bundles;

/// <summary>
/// Builds the game's content: draws the art, renders the sounds, packs them with the documents under
/// content/ into instant.bundle and scenes.bundle, packs the application's own content (app.bundle), and checks
/// that every document binds and every name the game looks up is there. Skips all of it when nothing
/// that goes into it has changed since the last build.
/// </summary>
public static class ContentPipeline
{
    public const string InstantBundle = "instant";
    public const string ScenesBundle = "scenes";

    /// <summary>What ships inside the application itself: the loading scene and the art it shows before the other bundles are in.</summary>
    public const string AppBundle = "app";

    private static readonly string[] AppArt = ["panel", "button", "button_pressed", "slider_track", "slider_fill"];
    public const string BundleExtension = ".bundle";

    /// <summary>The exit code after content faults, each already printed as one error line (the build adds no other).</summary>
    public const int ContentFaultsExitCode = 3;

    public static int Build(string contentDir, string outDir, IReadOnlyList<string> gameAssemblies)
    {
        var clock = Stopwatch.StartNew();
        var bundlesDir = Path.Combine(outDir, "bundles");
        var stampFile = Path.Combine(bundlesDir, "content.stamp");
        var stamp = BuildStamp.Compute(contentDir, [typeof(ContentPipeline).Assembly.Location, typeof(AssetBundle).Assembly.Location, .. gameAssemblies]);
        if (File.Exists(stampFile) && File.ReadAllText(stampFile) == stamp && AllBundlesExist(bundlesDir))
        {
            Console.WriteLine($"content: up to date, nothing regenerated ({clock.ElapsedMilliseconds} ms)");
            return 0;
        }
        var game = gameAssemblies.Select(Assembly.LoadFrom).ToList();
        foreach (var assembly in game)
        {
            ComponentTypes.Register(assembly);
        }

        var art = ArtCatalogue.All();
        var sounds = SoundCatalogue.All();
        var instant = new AssetBundleWriter(InstantBundle);
        foreach (var a in art)
        {
            instant.Add(a.Path, a.Png);
            instant.Add(a.MetaPath, a.Meta.ToJson());
        }
        foreach (var s in sounds)
        {
            instant.Add(s.Path, s.Wav);
        }
        AddFolderIfPresent(instant, Path.Combine(contentDir, InstantBundle));
        var scenes = new AssetBundleWriter(ScenesBundle);
        AddFolderIfPresent(scenes, Path.Combine(contentDir, ScenesBundle));
        var app = new AssetBundleWriter(AppBundle);
        foreach (var a in art.Where(a => AppArt.Any(name => a.Path == Art.Ui.UiArt.PathOf(name))))
        {
            app.Add(a.Path, a.Png);
            app.Add(a.MetaPath, a.Meta.ToJson());
        }
        AddFolderIfPresent(app, Path.Combine(contentDir, AppBundle));

        var packed = new[] { (instant.name, bytes: instant.ToBytes()), (scenes.name, bytes: scenes.ToBytes()), (app.name, bytes: app.ToBytes()) };
        var errors = ContentCheck.Run(packed, new GameTypes(game));
        if (errors.Count > 0)
        {
            foreach (var error in errors)
            {
                Console.Error.WriteLine($"content error: {error}");
            }
            Console.Error.WriteLine($"content: {errors.Count} fault(s); bundles not written");
            return ContentFaultsExitCode;
        }

        Directory.CreateDirectory(bundlesDir);
        foreach (var (name, bytes) in packed)
        {
            WriteAtomically(Path.Combine(bundlesDir, name + BundleExtension), bytes);
        }
        File.WriteAllText(stampFile, stamp);
        Console.WriteLine($"content: built in {clock.ElapsedMilliseconds} ms: {art.Count} textures, {sounds.Count} clips, "
            + string.Join(", ", packed.Select(p => $"{p.name}.bundle {p.bytes.Length / 1024} KiB")));
        return 0;
    }

    private static bool AllBundlesExist(string bundlesDir) =>
        File.Exists(Path.Combine(bundlesDir, InstantBundle + BundleExtension)) && File.Exists(Path.Combine(bundlesDir, ScenesBundle + BundleExtension))
        && File.Exists(Path.Combine(bundlesDir, AppBundle + BundleExtension));

    private static void AddFolderIfPresent(AssetBundleWriter writer, string folder)
    {
        if (Directory.Exists(folder))
        {
            writer.AddFolder(folder);
        }
    }

    /// <summary>A bundle is replaced in one rename, so a game starting mid-build never reads half a file.</summary>
    private static void WriteAtomically(string path, byte[] bytes)
    {
        var temp = path + ".tmp";
        File.WriteAllBytes(temp, bytes);
        File.Move(temp, path, overwrite: true);
    }
}
