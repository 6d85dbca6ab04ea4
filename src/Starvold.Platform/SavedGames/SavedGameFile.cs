using System.Security.Cryptography;
using System.Text.Json;

namespace Starvold.Platform;

/// <summary>
/// One saved game as a file: its name, play time, when it was written, and the data with its SHA-256,
/// so a copy damaged by a sync tool or a cut-off write is recognised and never applied.
/// </summary>
public sealed class SavedGameFile
{
    public const int CurrentFormat = 1;

    public int format { get; init; } = CurrentFormat;

    public string name { get; init; } = "";

    public double playTimeSeconds { get; init; }

    public DateTime savedAt { get; init; }

    public string description { get; init; } = "";

    public string sha256 { get; init; } = "";

    public string data { get; init; } = "";

    public static SavedGameFile Create(string name, TimeSpan playTime, DateTime savedAt, byte[] bytes) => new()
    {
        name = name,
        playTimeSeconds = playTime.TotalSeconds,
        savedAt = savedAt,
        description = $"{name}, played {playTime:hh\\:mm\\:ss}, saved {savedAt:yyyy-MM-dd HH:mm:ss} UTC",
        sha256 = Checksum(bytes),
        data = Convert.ToBase64String(bytes),
    };

    public TimeSpan PlayTime => TimeSpan.FromSeconds(playTimeSeconds);

    public byte[] Bytes => Convert.FromBase64String(data);

    public byte[] ToUtf8() => JsonSerializer.SerializeToUtf8Bytes(this, PlatformJson.Indented);

    /// <summary>The file's saved game, or null with the reason when it is not one or its data fails its checksum.</summary>
    public static SavedGameFile? TryParse(byte[] fileBytes, out string problem)
    {
        SavedGameFile? file;
        try
        {
            file = JsonSerializer.Deserialize<SavedGameFile>(fileBytes, PlatformJson.Indented);
        }
        catch (JsonException e)
        {
            problem = $"is not a saved game ({e.Message})";
            return null;
        }
        problem = file switch
        {
            null => "is empty",
            { format: not CurrentFormat } => $"has format {file.format}, not {CurrentFormat}",
            { name.Length: 0 } => "names no saved game",
            { playTimeSeconds: < 0 or double.NaN } => "has a negative play time",
            _ => "",
        };
        if (problem.Length > 0)
        {
            return null;
        }
        byte[] bytes;
        try
        {
            bytes = file!.Bytes;
        }
        catch (FormatException)
        {
            problem = "holds data that is not base64";
            return null;
        }
        if (!string.Equals(Checksum(bytes), file.sha256, StringComparison.OrdinalIgnoreCase))
        {
            problem = "fails its checksum";
            return null;
        }
        return file;
    }

    private static string Checksum(byte[] bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));
}
