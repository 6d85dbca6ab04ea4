namespace Starvold;

/// <summary>One quotation of the end panel and the quit dialog, with its attribution line.</summary>
[Serializable]
public sealed class Statement
{
    public string desc = "";
    public string signature = "";

    // Joined once: the end panel shows one at every player death.
    [NonSerialized] private string? signatured;

    /// <summary>The quotation, a line break and its attribution.</summary>
    public string Signatured() => signatured ??= desc + "\n" + signature;
}
