namespace Starvold.Engine;

/// <summary>The layout pass: top-down, every element's transform follows its rectangle and layout groups arrange their children.</summary>
internal static class UILayout
{
    public static void Run(Transform root)
    {
        var go = root.gameObject;
        if (!go.activeInHierarchy)
        {
            return;
        }
        var rt = go.GetComponent<RectTransform>();
        if (rt is not null)
        {
            rt.Sync();
            var group = go.GetComponent<LayoutGroup>();
            if (group is { enabled: true })
            {
                group.Arrange(rt);
            }
        }
        var children = root.children;
        for (var i = 0; i < children.Count; i++)
        {
            Run(children[i]);
        }
    }
}
