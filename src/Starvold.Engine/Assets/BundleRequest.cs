namespace Starvold.Engine;

/// <summary>A bundle fetch in progress: poll <see cref="isDone"/>, then read <see cref="bundle"/> or <see cref="error"/>.</summary>
public sealed class BundleRequest
{
    private readonly int startFrame;
    private readonly BundleRead read;

    internal BundleRequest(string bundleName, BundleRead read, int startFrame)
    {
        this.bundleName = bundleName;
        this.read = read;
        this.startFrame = startFrame;
    }

    public string bundleName { get; }

    public bool isDone { get; private set; }

    /// <summary>True once the background read of the file has ended (read, failed or cancelled); the bundle opens on the next frame after.</summary>
    public bool isFileRead => read.contents.IsCompleted;

    /// <summary>0..0.9 while the file is read and its images decoded, 1 once done.</summary>
    public float progress => isDone ? 1f : 0.9f * read.progress;

    /// <summary>The opened bundle, once done without error.</summary>
    public AssetBundle? bundle { get; private set; }

    /// <summary>Why the fetch failed (naming the bundle), or null.</summary>
    public string? error { get; private set; }

    public BundleFailure? failure { get; private set; }

    public event Action<BundleRequest>? completed;

    /// <summary>The main thread's part, once a frame: true when the request is finished.</summary>
    internal bool Advance()
    {
        if (!read.contents.IsCompleted || Time.frameCount <= startFrame)
        {
            return false;
        }
        var filePath = read.filePath;
        try
        {
            bundle = AssetBundle.Open(read.contents.GetAwaiter().GetResult());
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

    internal void Cancel() => read.Cancel();

    // One line per failure: what is wrong and, when the application says, what to do.
    private void Fail(BundleFailure kind, string message)
    {
        failure = kind;
        error = BundleDelivery.remedy?.Invoke(kind) is { Length: > 0 } whatToDo ? $"{message}; {whatToDo}" : message;
        Log.Error(error);
    }
}
