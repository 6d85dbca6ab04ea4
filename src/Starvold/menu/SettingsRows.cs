using Starvold.Engine;

namespace Starvold;

/// <summary>Clones a settings row from its template and finds its parts by their fixed child names.</summary>
public static class SettingsRows
{
    public static GameObject Add(GameObject template, Transform page, string label)
    {
        var row = EngineObject.Instantiate(template, page);
        row.name = template.name.Replace("Template", "", StringComparison.Ordinal) + "_" + label.Replace(" ", "", StringComparison.Ordinal);
        row.SetActive(true);
        if (Part<Text>(row, "Label") is { } txt)
        {
            txt.text = Lang.__(label);
        }
        return row;
    }

    public static T? Part<T>(GameObject row, string path) where T : class
    {
        var part = row.transform.Find(path)?.GetComponent<T>();
        if (part is null)
        {
            Log.Error($"Settings row [{row.name}] has no {typeof(T).Name} at '{path}'");
        }
        return part;
    }

    /// <summary>The text on a button's child "Text".</summary>
    public static void SetButtonText(Button? button, string text)
    {
        if (button?.transform.Find("Text")?.GetComponent<Text>() is { } txt)
        {
            txt.text = text;
        }
    }
}
