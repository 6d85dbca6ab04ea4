namespace Starvold.Engine;

/// <summary>Small look-ups shared by the UI components.</summary>
internal static class UIElements
{
    /// <summary>The element's rectangle, added on first use so every UI component has one (as if it were required).</summary>
    public static RectTransform RectOf(GameObject go) => go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();

    /// <summary>The first component of type T on the object or above it, as event handlers are found.</summary>
    public static T? HandlerAbove<T>(GameObject? start) where T : class
    {
        for (var t = start?.transform; t is not null; t = t.parent)
        {
            foreach (var c in t.gameObject.components)
            {
                if (c is T handler && !c.destroyed && (c is not Behaviour b || b.isActiveAndEnabled))
                {
                    return handler;
                }
            }
        }
        return null;
    }
}
