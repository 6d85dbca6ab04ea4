namespace Starvold.Engine;

/// <summary>Why a bundle could not be opened.</summary>
public enum BundleFailure
{
    /// <summary>No bundle file under that name.</summary>
    Missing,

    /// <summary>The file is there but cannot be read (permissions, a folder in its place, too big).</summary>
    Unreadable,

    /// <summary>Not a readable zip, no manifest, or an entry that is not a clean asset path.</summary>
    Damaged,

    /// <summary>Packed by a builder of another format version.</summary>
    WrongFormatVersion,

    /// <summary>The entries are not the ones the manifest's hash was made from.</summary>
    HashMismatch,

    /// <summary>A bundle of that name is already open.</summary>
    AlreadyLoaded,
}
