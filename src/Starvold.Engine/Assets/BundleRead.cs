namespace Starvold.Engine;

/// <summary>
/// The background half of a fetch: reads the file, checks its entries and decodes its images on worker
/// threads, so the main thread only has to open the result. Failures come out of <see cref="contents"/>.
/// </summary>
internal sealed class BundleRead
{
    private const int ChunkSize = 1 << 16;

    // Reading the file and decoding its images take about the same time for our art bundles.
    private const float ReadShare = 0.5f;

    private readonly string bundleName;
    private long bytesRead;
    private long length;
    private int imagesDone;
    private int imagesTotal;
    private volatile bool cancelled;

    public BundleRead(string bundleName, string filePath)
    {
        this.bundleName = bundleName;
        this.filePath = filePath;
        contents = Task.Run(Run);
    }

    public string filePath { get; }

    public Task<BundleContents> contents { get; }

    /// <summary>0..1 over reading the file and decoding its images; safe to read from any thread.</summary>
    public float progress
    {
        get
        {
            var total = Interlocked.Read(ref length);
            var read = total > 0 ? (float)Interlocked.Read(ref bytesRead) / total : 0f;
            var images = Volatile.Read(ref imagesTotal);
            var decoded = images > 0 ? (float)Volatile.Read(ref imagesDone) / images : read >= 1f ? 1f : 0f;
            return (ReadShare * read) + ((1f - ReadShare) * decoded);
        }
    }

    public void Cancel() => cancelled = true;

    private BundleContents Run()
    {
        var data = ReadFile();
        // Nobody waits for a cancelled read: it stops before the costly part.
        if (cancelled)
        {
            throw new OperationCanceledException($"the fetch of bundle '{bundleName}' was cancelled");
        }
        var checkedContents = BundleReader.Read(data, filePath, bundleName);
        checkedContents.DecodeImages((done, total) =>
        {
            Volatile.Write(ref imagesTotal, total);
            Volatile.Write(ref imagesDone, done);
        });
        return checkedContents;
    }

    private byte[] ReadFile()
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
}
