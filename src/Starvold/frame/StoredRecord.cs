using Starvold.Engine;

namespace Starvold;

/// <summary>
/// Reads a JSON record kept under a store key. Text that is present but does not parse is never
/// overwritten silently: it is copied to a backup key named in the log before a new record takes its place.
/// </summary>
public static class StoredRecord
{
    public static T? Load<T>(string key) where T : class
    {
        var text = Prefs.GetString(key);
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }
        if (JsonRecords.TryParse<T>(text, out var record, out var error))
        {
            return record;
        }
        var backupKey = FreeBackupKey(key);
        Prefs.SetString(backupKey, text);
        Log.Error($"The stored \"{key}\" could not be read ({error}); it is kept under \"{backupKey}\" and a new record is used.");
        return null;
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
