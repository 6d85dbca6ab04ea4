using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace Starvold.Engine;

/// <summary>
/// JSON for plain records: public fields and properties under their declared names, in declaration
/// order (a type's properties before its fields, a derived type's members before its base's), enums
/// as their integer values. Readers accept any white space and ignore members they do not know.
/// </summary>
public static class JsonRecords
{
    private static readonly JsonSerializerOptions compact = new() { IncludeFields = true };
    private static readonly JsonSerializerOptions pretty = new(compact) { WriteIndented = true };

    /// <summary>The record as JSON: one line with no spaces, or indented with one member per line.</summary>
    public static string ToJson<T>(T record, bool prettyPrint = false) =>
        JsonSerializer.Serialize(record, prettyPrint ? pretty : compact);

    /// <summary>Reads a record; false with a one-line reason when the text is empty, not JSON, or not a record of this shape.</summary>
    public static bool TryParse<T>(string? text, [NotNullWhen(true)] out T? record, out string error)
    {
        record = default;
        if (string.IsNullOrWhiteSpace(text))
        {
            error = "the text is empty";
            return false;
        }
        try
        {
            record = JsonSerializer.Deserialize<T>(text, compact);
        }
        catch (JsonException e)
        {
            error = $"not a valid {typeof(T).Name}: {e.Message}";
            return false;
        }
        if (record is null)
        {
            error = $"the text is null, not a {typeof(T).Name}";
            return false;
        }
        error = "";
        return true;
    }

    /// <summary>Reads a record or throws a <see cref="FormatException"/> that names the type and the reason.</summary>
    public static T Parse<T>(string? text) =>
        TryParse<T>(text, out var record, out var error) ? record : throw new FormatException($"Cannot read JSON: {error}");
}
