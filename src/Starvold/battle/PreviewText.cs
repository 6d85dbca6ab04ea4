namespace Starvold;

/// <summary>A text the HUD preview writes into the element at <see cref="path"/>.</summary>
[Serializable]
public sealed class PreviewText
{
    public string path = "";
    public string text = "";
}
