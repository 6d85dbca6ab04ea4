namespace Starvold.Engine;

/// <summary>Fades, disables or makes click-through a whole branch of UI at once.</summary>
public sealed class CanvasGroup : Behaviour
{
    public float alpha = 1f;

    public bool interactable = true;

    public bool blocksRaycasts = true;

    /// <summary>When set, groups above this one do not apply to its branch.</summary>
    public bool ignoreParentGroups;

    /// <summary>True when every enabled group from <paramref name="t"/> up (to one ignoring its parents) lets the branch be used.</summary>
    internal static bool AllowsInteraction(Transform t)
    {
        for (var node = t; node is not null; node = node.parent)
        {
            var group = node.gameObject.GetComponent<CanvasGroup>();
            if (group is null || !group.enabled)
            {
                continue;
            }
            if (!group.interactable)
            {
                return false;
            }
            if (group.ignoreParentGroups)
            {
                return true;
            }
        }
        return true;
    }
}
