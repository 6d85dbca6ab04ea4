namespace Starvold.Engine;

/// <summary>The rules drawing and hit tests share when walking a UI tree.</summary>
internal static class UIBranches
{
    /// <summary>A nested canvas that draws at its own sorting order, so its parent's walk skips it.</summary>
    public static bool DrawsAlone(GameObject go) => go.GetComponent<Canvas>() is { enabled: true, overrideSorting: true };

    /// <summary>The alpha below the object's canvas group (if any), given the alpha above it.</summary>
    public static float GroupAlpha(GameObject go, float alpha)
    {
        var group = go.GetComponent<CanvasGroup>();
        if (group is not { enabled: true })
        {
            return alpha;
        }
        return group.ignoreParentGroups ? group.alpha : alpha * group.alpha;
    }
}
