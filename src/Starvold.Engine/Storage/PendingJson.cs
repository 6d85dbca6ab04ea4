using System.Buffers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Starvold.Engine;

/// <summary>
/// Records set as UTF-8 JSON and not yet turned into text: the text is made when the value is read or
/// written to disk, so a record saved at every change costs the frame no garbage. Not thread-safe;
/// the store calls it under its own lock.
/// </summary>
internal sealed class PendingJson
{
    // Each key keeps its own buffer; a set serialises into the spare one and swaps, so a failed
    // serialisation leaves the previous value whole.
    private readonly Dictionary<string, ArrayBufferWriter<byte>> values = [];
    private readonly HashSet<string> pending = [];
    private readonly Utf8JsonWriter writer;
    private ArrayBufferWriter<byte> spare = new();

    public PendingJson() => writer = new Utf8JsonWriter(spare);

    public void Set<T>(string key, T record, JsonTypeInfo<T> typeInfo)
    {
        spare.ResetWrittenCount();
        writer.Reset(spare);
        JsonSerializer.Serialize(writer, record, typeInfo);
        writer.Flush();
        var written = spare;
        spare = values.GetValueOrDefault(key) ?? new ArrayBufferWriter<byte>();
        values[key] = written;
        pending.Add(key);
    }

    public bool Contains(string key) => pending.Contains(key);

    /// <summary>Drops the key's pending value (a later set of its text, or a delete, replaces it).</summary>
    public bool Remove(string key) => pending.Remove(key);

    public void Clear() => pending.Clear();

    /// <summary>Turns the key's pending value, if any, into its text in <paramref name="strings"/>.</summary>
    public void MoveTo(string key, Dictionary<string, string> strings)
    {
        if (pending.Remove(key))
        {
            strings[key] = TextOf(key);
        }
    }

    public void MoveAllTo(Dictionary<string, string> strings)
    {
        foreach (var key in pending)
        {
            strings[key] = TextOf(key);
        }
        pending.Clear();
    }

    private string TextOf(string key) => Encoding.UTF8.GetString(values[key].WrittenSpan);
}
