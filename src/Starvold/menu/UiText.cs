using Starvold.Engine;

namespace Starvold;

/// <summary>Writes a text into the UI text of a found child, when there is one.</summary>
public static class UiText
{
    public static void Set(Transform? tr, string text)
    {
        if (tr?.GetComponent<Text>() is { } txt)
        {
            txt.text = text;
        }
    }
}
