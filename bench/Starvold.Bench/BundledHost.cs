using Starvold.Engine;

namespace Starvold.Bench;

/// <summary>A headless host with the game's built bundles open and an in-memory store, for benchmarks of the game as it ships.</summary>
public static class BundledHost
{
    public static GameHost Open(int seed)
    {
        Log.echoToConsole = false;
        var host = new GameHost(seed);
        Prefs.OpenInMemory();
        if (!ContentBundles.TryOpenAll(out var error))
        {
            throw new InvalidOperationException(error);
        }
        return host;
    }

    public static void Close(GameHost? host)
    {
        AssetBundle.UnloadAllAssetBundles();
        Prefs.Close();
        host?.Dispose();
    }
}
