using System.Text.Json;

namespace Starvold.Engine;

/// <summary>A JSON value with the file and JSON path it came from, so errors point at the right line even after a base merge.</summary>
internal readonly record struct DocValue(JsonElement json, string file, string path)
{
    public DocumentError Error(string message) => new(file, path, message);

    public DocValue Child(JsonElement value, string key) => new(value, file, $"{path}.{key}");

    public DocValue Item(JsonElement value, int index) => new(value, file, $"{path}[{index}]");
}
