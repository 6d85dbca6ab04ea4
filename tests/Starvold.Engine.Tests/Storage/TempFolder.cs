namespace Starvold.Engine.Tests.Storage;

/// <summary>A fresh folder under the system temp folder, removed with everything in it on dispose.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder() => Directory.CreateDirectory(path);

    public string path { get; } = Path.Combine(Path.GetTempPath(), "starvold-tests", Guid.NewGuid().ToString("N"));

    public string File(string name) => Path.Combine(path, name);

    public string[] FilesMatching(string pattern) => Directory.GetFiles(path, pattern);

    public void Dispose() => Directory.Delete(path, recursive: true);
}
