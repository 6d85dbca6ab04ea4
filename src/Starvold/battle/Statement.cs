namespace Starvold;

/// <summary>One quotation of the end panel and the quit dialog, with its attribution line.</summary>
[Serializable]
public sealed class Statement
{
    public string desc = "";
    public string signature = "";
}
