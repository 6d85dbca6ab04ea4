namespace Starvold.Engine;

/// <summary>
/// Delivers bundles by name from the install's bundle folder ("{folder}/{name}.bundle"). The file is
/// read on a background task; the bundle is opened and verified on the main thread, on a later frame.
/// </summary>
public static class BundleDelivery
{
    public const string FileExtension = ".bundle";

    private static readonly List<BundleRequest> pending = [];

    /// <summary>The folder bundles are fetched from; null until <see cref="Start"/>.</summary>
    public static string? folder { get; private set; }

    /// <summary>What the application tells the player to do about a failure, added to its log line; none by default.</summary>
    internal static Func<BundleFailure, string>? remedy { get; private set; }

    /// <summary>
    /// Sets the folder bundles come from (the game uses the one beside its executable) and, optionally,
    /// what to tell the player to do about each kind of failure.
    /// </summary>
    public static void Start(string bundleFolder, Func<BundleFailure, string>? whatToDo = null)
    {
        folder = Path.GetFullPath(bundleFolder);
        remedy = whatToDo;
    }

    /// <summary>Starts fetching the bundle; asking again while a fetch of it runs returns that fetch.</summary>
    public static BundleRequest Fetch(string bundleName)
    {
        var from = folder ?? throw new InvalidOperationException("BundleDelivery.Start(folder) must be called before a bundle is fetched");
        if (bundleName.Length == 0 || bundleName.IndexOfAny(['/', '\\', ':']) >= 0 || bundleName.StartsWith('.'))
        {
            throw new ArgumentException($"'{bundleName}' is not a bundle name", nameof(bundleName));
        }
        var running = pending.Find(r => r.bundleName == bundleName);
        if (running is not null)
        {
            return running;
        }
        var request = new BundleRequest(bundleName, Path.Combine(from, bundleName + FileExtension), Time.frameCount);
        pending.Add(request);
        return request;
    }

    internal static void Advance()
    {
        for (var i = pending.Count - 1; i >= 0; i--)
        {
            if (pending[i].Advance())
            {
                pending.RemoveAt(i);
            }
        }
    }

    internal static void CancelAll()
    {
        foreach (var request in pending)
        {
            request.Cancel();
        }
        pending.Clear();
    }
}
