/*
 * Writes a bundle's manifest as JSON and reads it back. Both directions take their keys from
 * nameof of the record's parameters, so renaming a parameter changes the format and manifests
 * already packed stop parsing. Parse checks only that the values are present and of the right
 * kind; BundleReader then compares the version and the hash.
 */
using System.Text.Json;

namespace Starvold.Engine;

/// <summary>The "bundle.json" entry: the bundle's name, the format it was packed in and the hash of its entries.</summary>
internal sealed record BundleManifest(string name, int formatVersion, string contentHash)
{
    public const string EntryName = "bundle.json";

    public byte[] ToJson()
    {
        using var stream = new MemoryStream();
        // The writer's block has to end before the stream is copied: disposing the writer flushes
        // what it still buffers.
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteString(nameof(name), name);
            writer.WriteNumber(nameof(formatVersion), formatVersion);
            writer.WriteString(nameof(contentHash), contentHash);
            writer.WriteEndObject();
        }
        return stream.ToArray();
    }

    /// <summary>The manifest, or null with the reason it can't be read.</summary>
    public static BundleManifest? Parse(byte[] json, out string problem)
    {
        // Stays empty on success; each path that returns null replaces it.
        problem = "";
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            // TryGetInt32 returns false for a number such as 1.5, which ends in the "lacks"
            // message, but throws InvalidOperationException for a string such as "1", which the
            // last catch reports.
            if (root.ValueKind == JsonValueKind.Object
                && root.TryGetProperty(nameof(name), out var n) && n.ValueKind == JsonValueKind.String
                && root.TryGetProperty(nameof(formatVersion), out var v) && v.TryGetInt32(out var version)
                && root.TryGetProperty(nameof(contentHash), out var h) && h.ValueKind == JsonValueKind.String)
            {
                return new BundleManifest(n.GetString()!, version, h.GetString()!);
            }
            problem = $"{EntryName} lacks name, formatVersion or contentHash";
        }
        catch (JsonException e)
        {
            problem = $"{EntryName} is not valid JSON: {e.Message}";
        }
        catch (InvalidOperationException e)
        {
            problem = $"{EntryName} has a value of the wrong kind: {e.Message}";
        }
        return null;
    }
}
