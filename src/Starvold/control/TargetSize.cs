using Starvold.Engine;

namespace Starvold;

/// <summary>The width and height of a target that has a size (a ship or a planet), for manoeuvres that widen around big targets.</summary>
public static class TargetSize
{
    public static bool TryGet(Transform? target, out float width, out float height)
    {
        if (target.Exists() && target.GetComponent<ISizable>() is { } sizable)
        {
            width = sizable.GetWidth();
            height = sizable.GetHeight();
            return true;
        }
        width = height = 0f;
        return false;
    }

    /// <summary>The larger side: the width when it is the wider, else the height.</summary>
    public static float Largest(float width, float height) => width > height ? width : height;
}
