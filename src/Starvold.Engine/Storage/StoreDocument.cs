namespace Starvold.Engine;

/// <summary>
/// The store file's layout: {"strings":{key:text,…},"ints":{key:number,…}}, UTF-8, indented.
/// The two spaces are separate, as in a prefs store: one key may hold a string and an integer.
/// </summary>
internal sealed class StoreDocument
{
    public Dictionary<string, string> strings { get; set; } = [];

    public Dictionary<string, int> ints { get; set; } = [];
}
