using System.Text.Json.Serialization.Metadata;

namespace Starvold.Engine;

/// <summary>
/// The game's one key-value store, reached statically: <see cref="Open"/> at start-up,
/// <see cref="Close"/> at quit. Tests call <see cref="OpenInMemory"/> for a fresh empty store
/// (it replaces whatever was open) and <see cref="Close"/> to reset.
/// </summary>
public static class Prefs
{
    private static KeyValueStore? store;

    public static bool IsOpen => store is not null;

    /// <summary>True when another running copy owns the data folder (see <see cref="KeyValueStore.IsReadOnly"/>).</summary>
    public static bool IsReadOnly => Store.IsReadOnly;

    /// <exception cref="DataFolderException">The folder cannot be created or written, or its lock file cannot be opened.</exception>
    public static void Open(string folder)
    {
        // Closed first: a reopen of the same folder must not meet this run's own lock and turn read-only.
        Close();
        store = KeyValueStore.Open(folder);
    }

    public static void OpenInMemory()
    {
        Close();
        store = KeyValueStore.InMemory();
    }

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    /// <summary>See <see cref="KeyValueStore.SetJson"/>.</summary>
    public static void SetJson<T>(string key, T record, JsonTypeInfo<T> typeInfo) => Store.SetJson(key, record, typeInfo);

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    /// <summary>See <see cref="KeyValueStore.GetBackupString"/>.</summary>
    public static string GetBackupString(string key) => Store.GetBackupString(key);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void DeleteAll() => Store.DeleteAll();

    public static void Save() => Store.Save();

    public static void Flush() => Store.Flush();

    /// <summary>Flushes and closes the store; safe to call when none is open.</summary>
    public static void Close()
    {
        store?.Dispose();
        store = null;
    }

    private static KeyValueStore Store =>
        store ?? throw new InvalidOperationException("The key-value store is not open: call Prefs.Open or Prefs.OpenInMemory first.");

}
