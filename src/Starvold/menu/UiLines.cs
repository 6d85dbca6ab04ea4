using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>
/// Thin UI segments through world points on a camera canvas's plane: one raw image per pair of points,
/// pivoted at its left middle so it runs from its position towards the next point.
/// </summary>
public static class UiLines
{
    public static GameObject[] CreateForUi(Vector2[] points, Color color, float width, Transform parent, Canvas canvas)
    {
        if (points.Length < 2)
        {
            return [];
        }
        var segments = new GameObject[points.Length - 1];
        var scale = canvas.rootCanvas.scaleFactor;
        for (var i = 0; i < segments.Length; i++)
        {
            var a = new Vector3(points[i], parent.position.Z);
            var b = new Vector3(points[i + 1], parent.position.Z);
            var screenA = canvas.WorldToScreenPoint(a);
            var screenB = canvas.WorldToScreenPoint(b);
            var go = new GameObject("GunPlaceLine", typeof(RectTransform));
            go.layer = parent.gameObject.layer;
            var rect = go.GetComponent<RectTransform>()!;
            rect.SetParent(parent, false);
            rect.pivot = new Vector2(0f, 0.5f);
            rect.sizeDelta = new Vector2(Vector2.Distance(screenA, screenB) / scale, width);
            go.transform.position = a;
            var d = screenB - screenA;
            go.transform.rotation = Rotations.Z(MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg);
            rect.SetAsFirstSibling();
            var img = go.AddComponent<RawImage>();
            img.color = color;
            img.raycastTarget = false;
            segments[i] = go;
        }
        return segments;
    }
}
