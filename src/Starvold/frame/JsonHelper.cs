using Starvold.Engine;

namespace Starvold;

/// <summary>Wraps an array in a record with one member "Items", since the JSON records are read and written whole.</summary>
public static class JsonHelper
{
    public sealed class Wrapper<T> : IStoredRecord
    {
        public T[]? Items;

        /// <summary>Mends every item that can mend itself and drops those with nothing usable left.</summary>
        public bool Repair(List<string> mends)
        {
            if (Items is null)
            {
                Items = [];
                mends.Add("\"Items\" was null");
                return true;
            }
            var kept = Items.Where(item => item is not null && (item is not IStoredRecord record || record.Repair(mends))).ToArray();
            if (kept.Length < Items.Length)
            {
                mends.Add($"{Items.Length - kept.Length} unusable item(s) dropped from \"Items\"");
                Items = kept;
            }
            return true;
        }
    }

    /// <summary>The wrapped array; none for the empty string or text that is not a wrapper.</summary>
    public static T[]? FromJson<T>(string json) =>
        JsonRecords.TryParse<Wrapper<T>>(json, out var wrapper, out _) ? wrapper.Items : null;

    public static string ToJson<T>(T[] array, bool prettyPrint = false) =>
        JsonRecords.ToJson(new Wrapper<T> { Items = array }, prettyPrint);
}
