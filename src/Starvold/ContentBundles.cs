using Starvold.Demo;
using Starvold.Engine;

namespace Starvold;

/// <summary>Opens the game's content bundles from the folder beside the executable, frame by frame.</summary>
public static class ContentBundles
{
    public static readonly IReadOnlyList<string> Required = ["instant", "scenes"];

    /// <summary>The bundle that ships inside the application: the loading scene and its art.</summary>
    public const string App = "app";

    public static string Folder => Path.Combine(AppContext.BaseDirectory, "bundles");

    /// <summary>
    /// Starts reading the required bundles and decoding their art now, so it runs while the window opens;
    /// the loading scene's fetch takes it over. Disposing drops what no fetch took.
    /// </summary>
    public static IDisposable Prefetch()
    {
        BundleDelivery.Start(Folder, WhatToDo);
        return BundleDelivery.Prefetch(Required);
    }

    /// <summary>Opens the application's own bundle at once, so its loading scene can fetch the others; false (with its one line logged) when it can't.</summary>
    public static bool TryOpenApp()
    {
        prepare();
        try
        {
            AssetBundle.LoadFromFile(Path.Combine(Folder, App + BundleDelivery.FileExtension));
            return true;
        }
        catch (AssetBundleException e)
        {
            Log.Error($"The game's own bundle could not be opened: {e.Message}; {WhatToDo(e.failure)}");
            return false;
        }
    }

    /// <summary>Fetches every required bundle, running frames meanwhile; false when one can't be opened (the fetch logged its one line).</summary>
    public static bool TryOpenAll(out string error)
    {
        prepare();
        // The engine's sample scene is a document too, naming the sample's own components.
        ComponentTypes.Register(typeof(RenderDemo).Assembly);
        var requests = Required.Select(BundleDelivery.Fetch).ToList();
        // No frame runs while the files are read: how long the disk takes must not decide on which frame a
        // seeded run starts, or its battle would play out differently from one run to the next.
        while (requests.Any(r => !r.isFileRead))
        {
            Thread.Sleep(1);
        }
        while (requests.Any(r => !r.isDone))
        {
            GameLoop.RunFrame();
        }
        foreach (var request in requests)
        {
            if (request.bundle is { } bundle)
            {
                InstantAssets.Unpack(bundle);
            }
        }
        var failed = requests.FirstOrDefault(r => r.error is not null);
        error = failed?.error ?? "";
        return failed is null;
    }

    /// <summary>What the content needs before a document of it is read: the game's component types and the layers it draws on.</summary>
    private static void prepare()
    {
        ComponentTypes.Register(typeof(ContentBundles).Assembly);
        GameSortingLayers.Declare();
        BundleDelivery.Start(Folder, WhatToDo);
    }

    /// <summary>The player's way out of each kind of bundle failure.</summary>
    public static string WhatToDo(BundleFailure failure) => failure switch
    {
        BundleFailure.Missing => "build the game with 'dotnet build' to make it",
        BundleFailure.Unreadable => "check that the file can be read by you",
        BundleFailure.AlreadyLoaded => "",
        _ => "build the game again with 'dotnet build' to make it afresh",
    };
}
