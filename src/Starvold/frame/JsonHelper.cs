using Starvold.Engine;

namespace Starvold;

/// <summary>Wraps an array in a record with one member "Items", since the JSON records are read and written whole.</summary>
public static class JsonHelper
{
    public sealed class Wrapper<T>
    {
        public T[]? Items;
    }

    /// <summary>The wrapped array; none for the empty string or text that is not a wrapper.</summary>
    public static T[]? FromJson<T>(string json) =>
        JsonRecords.TryParse<Wrapper<T>>(json, out var wrapper, out _) ? wrapper.Items : null;

    public static string ToJson<T>(T[] array, bool prettyPrint = false) =>
        JsonRecords.ToJson(new Wrapper<T> { Items = array }, prettyPrint);
}
