using System.Diagnostics;
using System.Text;
using Starvold.Engine;
using Starvold.Platform;

namespace Starvold.Tests.platform;

/// <summary>A private saved-games folder and the frames that deliver its completions.</summary>
public sealed class SavedGamesFolder : IDisposable
{
    public SavedGamesFolder()
    {
        Directory.CreateDirectory(path);
        service = new FolderSavedGames(path, ServiceQueue.MainThread, () => clock);
    }

    public readonly string path = Path.Combine(Path.GetTempPath(), "starvold-saves-" + Guid.NewGuid().ToString("N"));

    public readonly FolderSavedGames service;

    /// <summary>The session clock the folder measures play time with.</summary>
    public TimeSpan clock;

    public string MainFile => service.PathOf(CloudSaveSystem.m_saveName);

    /// <summary>Writes a copy of the saved game as a sync tool or another machine would have left it.</summary>
    public string WriteCopy(string fileName, string text, TimeSpan playTime)
    {
        var file = SavedGameFile.Create(CloudSaveSystem.m_saveName, playTime, new DateTime(2026, 12, 1, 0, 0, 0, DateTimeKind.Utc), Encoding.UTF8.GetBytes(text));
        var target = Path.Combine(path, fileName);
        File.WriteAllBytes(target, file.ToUtf8());
        return target;
    }

    public string? ReadMainText() =>
        File.Exists(MainFile) && SavedGameFile.TryParse(File.ReadAllBytes(MainFile), out _) is { } file ? Encoding.UTF8.GetString(file.Bytes) : null;

    /// <summary>Steps frames (real time passing) until the background work has answered.</summary>
    public static void StepUntil(GameHost host, Func<bool> condition)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(10))
            {
                throw new TimeoutException("the saved-games folder did not answer within 10 s");
            }
            host.Step();
            Thread.Sleep(1);
        }
    }

    public void Dispose()
    {
        PlayGames.Use(null);
        if (Directory.Exists(path))
        {
            Directory.Delete(path, recursive: true);
        }
    }
}
