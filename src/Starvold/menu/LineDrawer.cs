/*
 * Turns a list of n world points into n - 1 clones of the sample, each placed at its pair's first
 * point, stretched to the second and rotated towards it. The caller receives the clones and has to
 * destroy them, as GunPlaceButtons does in ClearLines.
 */
using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>Draws a line through world points as UI segments, one stretched sample per pair of points.</summary>
public sealed class LineDrawer : Behaviour
{
    public GameObject? uiLineSample;

    /// <summary>One segment object per pair of consecutive points, drawn behind the parent's other children.</summary>
    public GameObject[] CreateForUi(IReadOnlyList<Vector2> points, Color color, float width, Transform parent, Canvas canvas)
    {
        if (uiLineSample is null || points.Count < 2 || Camera.main is not { } camera)
        {
            return [];
        }
        var segments = new GameObject[points.Count - 1];
        for (var i = 0; i < segments.Length; i++)
        {
            var (a, b) = (points[i], points[i + 1]);
            var segment = Instantiate(uiLineSample, parent);
            segment.transform.position = new Vector3(a, 0f);
            var screenLength = Vector2.Distance(camera.WorldToScreenPoint(new Vector3(a, 0f)).xy, camera.WorldToScreenPoint(new Vector3(b, 0f)).xy);
            if (segment.GetComponent<RectTransform>() is { } rt)
            {
                // The length is in screen pixels, and dividing by the canvas scale gives canvas
                // units: 300 pixels at scale 1.5 become 200.
                rt.sizeDelta = new Vector2(screenLength / canvas.scaleFactor, width);
            }
            var direction = b - a;
            // Atan2 covers all four quadrants: direction (0, 2) gives 90 degrees, (-1, 0) gives
            // 180.
            segment.transform.rotation = Rotations.Z(MathF.Atan2(direction.Y, direction.X) * Mathf.Rad2Deg);
            segment.transform.SetAsFirstSibling();
            if (segment.GetComponent<RawImage>() is { } image)
            {
                image.color = color;
            }
            segments[i] = segment;
        }
        return segments;
    }
}
