namespace Starvold.Engine;

/// <summary>A bundle fetch in progress: poll <see cref="isDone"/>, then read <see cref="bundle"/> or <see cref="error"/>.</summary>
public sealed class BundleRequest
{
    private const int ChunkSize = 1 << 16;

    private readonly string filePath;
    private readonly int startFrame;
    private readonly Task<byte[]> read;
    private long bytesRead;
    private long length;
    private volatile bool cancelled;

    internal BundleRequest(string bundleName, string filePath, int startFrame)
    {
        this.bundleName = bundleName;
        this.filePath = filePath;
        this.startFrame = startFrame;
        read = Task.Run(Read);
    }

    public string bundleName { get; }

    public bool isDone { get; private set; }

    /// <summary>True once the background read of the file has ended (read, failed or cancelled); the bundle opens on the next frame after.</summary>
    public bool isFileRead => read.IsCompleted;

    /// <summary>0..0.9 while the file is read, 1 once done.</summary>
    public float progress
    {
        get
        {
            if (isDone)
            {
                return 1f;
            }
            var total = Interlocked.Read(ref length);
            return total > 0 ? 0.9f * Interlocked.Read(ref bytesRead) / total : 0f;
        }
    }

    /// <summary>The opened bundle, once done without error.</summary>
    public AssetBundle? bundle { get; private set; }

    /// <summary>Why the fetch failed (naming the bundle), or null.</summary>
    public string? error { get; private set; }

    public BundleFailure? failure { get; private set; }

    public event Action<BundleRequest>? completed;

    /// <summary>The main thread's part, once a frame: true when the request is finished.</summary>
    internal bool Advance()
    {
        if (!read.IsCompleted || Time.frameCount <= startFrame)
        {
            return false;
        }
        try
        {
            bundle = AssetBundle.Open(read.GetAwaiter().GetResult(), filePath, bundleName);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            Fail(BundleFailure.Missing, $"Bundle '{bundleName}' is missing: no file {filePath}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var what = Directory.Exists(filePath) ? "a folder is in its place" : e.Message;
            Fail(BundleFailure.Unreadable, $"Bundle '{bundleName}' could not be read from {filePath}: {what}");
        }
        catch (AssetBundleException e)
        {
            Fail(e.failure, e.Message);
        }
        isDone = true;
        completed?.Invoke(this);
        return true;
    }

    internal void Cancel() => cancelled = true;

    private byte[] Read()
    {
        using var stream = new FileStream(filePath, FileMode.Open, FileAccess.Read, FileShare.Read, ChunkSize, FileOptions.SequentialScan);
        if (stream.Length > BundleReader.MaxUnpackedBytes)
        {
            throw new IOException($"the file is {stream.Length} bytes, more than the {BundleReader.MaxUnpackedBytes}-byte limit of a bundle");
        }
        var data = new byte[stream.Length];
        Interlocked.Exchange(ref length, data.LongLength);
        var offset = 0;
        while (offset < data.Length && !cancelled)
        {
            var n = stream.Read(data, offset, Math.Min(ChunkSize, data.Length - offset));
            if (n == 0)
            {
                throw new EndOfStreamException($"the file ended after {offset} of {data.Length} bytes");
            }
            offset += n;
            Interlocked.Exchange(ref bytesRead, offset);
        }
        return data;
    }

    // One line per failure: what is wrong and, when the application says, what to do.
    private void Fail(BundleFailure kind, string message)
    {
        failure = kind;
        error = BundleDelivery.remedy?.Invoke(kind) is { Length: > 0 } whatToDo ? $"{message}; {whatToDo}" : message;
        Log.Error(error);
    }
}
