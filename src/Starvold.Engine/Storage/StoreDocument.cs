using System.Text.Json.Serialization;

namespace Starvold.Engine;

/// <summary>
/// The store file's layout: {"strings":{key:text,…},"ints":{key:number,…}}, UTF-8, indented.
/// The two spaces are separate, as in a prefs store: one key may hold a string and an integer.
/// Both members are required: a file without them (or with other letter case) is damaged, not empty.
/// </summary>
internal sealed class StoreDocument
{
    [JsonRequired]
    public Dictionary<string, string> strings { get; set; } = [];

    [JsonRequired]
    public Dictionary<string, int> ints { get; set; } = [];
}
