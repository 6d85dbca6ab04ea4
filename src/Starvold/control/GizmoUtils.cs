using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>Shapes for the AI's debug drawing, laid into line renderers in world space.</summary>
public static class GizmoUtils
{
    public const int EllipsePoints = 48;

    /// <summary>An axis-aligned ellipse with half-axes a (x) and b (y); the line's points are reused frame to frame.</summary>
    public static void Ellipse(LineRenderer line, Vector2 center, float a, float b)
    {
        if (line.positionCount != EllipsePoints)
        {
            line.positionCount = EllipsePoints;
        }
        line.loop = true;
        for (var i = 0; i < EllipsePoints; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / EllipsePoints);
            line.SetPosition(i, new Vector3(center.X + (a * cos), center.Y + (b * sin), 0f));
        }
    }

    public static void Circle(LineRenderer line, Vector2 center, float radius) => Ellipse(line, center, radius, radius);

    /// <summary>A straight line from a to b.</summary>
    public static void Segment(LineRenderer line, Vector2 a, Vector2 b)
    {
        if (line.positionCount != 2)
        {
            line.positionCount = 2;
        }
        line.loop = false;
        line.SetPosition(0, new Vector3(a, 0f));
        line.SetPosition(1, new Vector3(b, 0f));
    }
}
