using System.Text.Json;

namespace Starvold.Engine.Tests.Storage;

/// <summary>Reads a store file straight from disk, bypassing the store's own fallbacks.</summary>
internal static class StoredFile
{
    internal static StoreDocument Read(string path) =>
        JsonSerializer.Deserialize<StoreDocument>(File.ReadAllBytes(path))
        ?? throw new InvalidDataException($"{path} holds null");

    internal static StoreDocument ReadMain(TempFolder folder) => Read(folder.File(KeyValueStore.FileName));
}
