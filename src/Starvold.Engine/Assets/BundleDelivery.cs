namespace Starvold.Engine;

/// <summary>
/// Delivers bundles by name from the install's bundle folder ("{folder}/{name}.bundle"). The file is
/// read on a background task; the bundle is opened and verified on the main thread, on a later frame.
/// </summary>
public static class BundleDelivery
{
    public const string FileExtension = ".bundle";

    private static readonly List<BundleRequest> pending = [];

    // Reads started ahead by the application (before its window opens), each taken by the first fetch of its bundle.
    private static readonly Dictionary<string, BundleRead> headStarts = new(StringComparer.Ordinal);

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
        var filePath = FilePath(bundleName);
        var running = pending.Find(r => r.bundleName == bundleName);
        if (running is not null)
        {
            return running;
        }
        if (!headStarts.Remove(bundleName, out var read) || read.filePath != filePath)
        {
            read?.Cancel();
            read = new BundleRead(bundleName, filePath);
        }
        var request = new BundleRequest(bundleName, read, Time.frameCount);
        pending.Add(request);
        return request;
    }

    /// <summary>
    /// Starts reading a bundle now, ahead of its fetch (while the window opens, say); the next <see cref="Fetch"/>
    /// of it takes this read over. Dispose the result to drop what no fetch took. It outlives an engine reset:
    /// it holds bytes and pixels, no scene state.
    /// </summary>
    public static IDisposable Prefetch(IEnumerable<string> bundleNames)
    {
        foreach (var name in bundleNames)
        {
            if (!headStarts.ContainsKey(name))
            {
                headStarts[name] = new BundleRead(name, FilePath(name));
            }
        }
        return new HeadStartsDrop();
    }

    private static string FilePath(string bundleName)
    {
        var from = folder ?? throw new InvalidOperationException("BundleDelivery.Start(folder) must be called before a bundle is fetched");
        if (bundleName.Length == 0 || bundleName.IndexOfAny(['/', '\\', ':']) >= 0 || bundleName.StartsWith('.'))
        {
            throw new ArgumentException($"'{bundleName}' is not a bundle name", nameof(bundleName));
        }
        return Path.Combine(from, bundleName + FileExtension);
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

    private sealed class HeadStartsDrop : IDisposable
    {
        public void Dispose()
        {
            foreach (var read in headStarts.Values)
            {
                read.Cancel();
            }
            headStarts.Clear();
        }
    }
}
