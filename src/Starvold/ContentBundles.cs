using Starvold.Engine;

namespace Starvold;

/// <summary>Opens the game's content bundles from the folder beside the executable, frame by frame.</summary>
public static class ContentBundles
{
    public static readonly IReadOnlyList<string> Required = ["instant", "scenes"];

    public static string Folder => Path.Combine(AppContext.BaseDirectory, "bundles");

    /// <summary>Fetches every required bundle, running frames meanwhile; false with a one-line reason when one can't be opened.</summary>
    public static bool TryOpenAll(out string error)
    {
        ComponentTypes.Register(typeof(ContentBundles).Assembly);
        BundleDelivery.Start(Folder);
        var requests = Required.Select(BundleDelivery.Fetch).ToList();
        while (requests.Any(r => !r.isDone))
        {
            GameLoop.RunFrame();
            // The files are read in the background; a headless loop need not spin while it waits.
            Thread.Sleep(1);
        }
        foreach (var request in requests)
        {
            if (request.bundle is { } bundle)
            {
                InstantAssets.Unpack(bundle);
            }
        }
        var failed = requests.FirstOrDefault(r => r.error is not null);
        error = failed is null ? "" : $"the content bundle '{failed.bundleName}' could not be opened ({failed.error}); build the game again with 'dotnet build' to make it";
        return failed is null;
    }
}
