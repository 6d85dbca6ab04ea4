using Starvold.Engine;

namespace Starvold;

/// <summary>
/// Reads a JSON record kept under a store key. Stored text is never overwritten silently: text that
/// does not parse, or that had to be mended, is copied to a key named in the log first. A record that
/// does not parse is taken from the store's backup file when the backup's text parses.
/// </summary>
public static class StoredRecord
{
    /// <summary>The record, or null when none is stored or neither the store nor its backup holds a readable one.</summary>
    /// <param name="prettyPrint">How the record is written, for writing a mended record back.</param>
    public static T? Load<T>(string key, bool prettyPrint = false) where T : class
    {
        var text = Prefs.GetString(key);
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }
        var mends = new List<string>();
        if (TryRead<T>(text, mends, out var record, out var error))
        {
            if (mends.Count > 0)
            {
                var mendedKey = keep(key, text);
                Prefs.SetString(key, JsonRecords.ToJson(record, prettyPrint));
                Log.Warning($"The stored \"{key}\" was mended ({string.Join("; ", mends)}); the text as it was is kept under \"{mendedKey}\".");
            }
            return record;
        }
        var damagedKey = keep(key, text);
        mends.Clear();
        if (TryRead<T>(Prefs.GetBackupString(key), mends, out var fromBackup, out _))
        {
            Prefs.SetString(key, JsonRecords.ToJson(fromBackup, prettyPrint));
            Log.Warning($"The stored \"{key}\" could not be read ({error}); it is kept under \"{damagedKey}\" and the copy in the store's backup file is used.");
            return fromBackup;
        }
        Log.Error($"The stored \"{key}\" could not be read ({error}) and the store's backup file has no readable copy; it is kept under \"{damagedKey}\" and a new record is used.");
        return null;
    }

    /// <summary>Removes every value that is not a member of the enumeration; one mend phrase when any went.</summary>
    public static void DropUnknown<TEnum>(List<TEnum> values, string member, List<string> mends) where TEnum : struct, Enum
    {
        var dropped = values.RemoveAll(v => !Enum.IsDefined(v));
        if (dropped > 0)
        {
            mends.Add($"{dropped} unknown value(s) dropped from \"{member}\"");
        }
    }

    private static bool TryRead<T>(string text, List<string> mends, out T record, out string error) where T : class
    {
        if (!JsonRecords.TryParse<T>(text, out var parsed, out error))
        {
            record = null!;
            return false;
        }
        record = parsed;
        if (parsed is IStoredRecord repairable && !repairable.Repair(mends))
        {
            error = $"nothing usable is left ({string.Join("; ", mends)})";
            return false;
        }
        return true;
    }

    private static string keep(string key, string text)
    {
        var backupKey = FreeBackupKey(key);
        Prefs.SetString(backupKey, text);
        return backupKey;
    }

    private static string FreeBackupKey(string key)
    {
        for (var n = 1; ; n++)
        {
            var candidate = $"{key}.damaged{n}";
            if (!Prefs.HasKey(candidate))
            {
                return candidate;
            }
        }
    }
}
