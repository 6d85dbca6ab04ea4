namespace Starvold.Engine.Tests.Storage;

/// <summary>The store tests run one after another: they share the static Prefs and lean on the disk's timing.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StorageCollection
{
    public const string Name = "Storage";
}
