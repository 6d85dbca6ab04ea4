using System.Numerics;
using System.Text;
using Starvold.Engine;

namespace Starvold;

/// <summary>Shared helpers: vector rotation (optionally on an ellipse), random points and rotations, scene clean-up.</summary>
public static class Utils
{
    /// <summary>Degrees to radians, with the factor the game has always used.</summary>
    public const float DegToRad = 0.017453292f;

    public static Vector2 RotateVec(Vector2 v, float degrees) => RotateVec(v, degrees, 1f, 1f);

    public static Vector2 RotateVec(Vector2 v, float degrees, float elipseA, float elipseB)
    {
        var r = degrees * DegToRad;
        var (sin, cos) = MathF.SinCos(r);
        return new Vector2((cos * elipseA * v.X) - (sin * elipseA * v.Y), (cos * elipseB * v.Y) + (sin * elipseB * v.X));
    }

    public static Vector2 RotateVec(Vector2 v, float degrees, Vector2 center) => RotateVec(v, degrees, center, 1f, 1f);

    public static Vector2 RotateVec(Vector2 v, float degrees, Vector2 center, float elipseA, float elipseB)
    {
        var r = degrees * DegToRad;
        var (sin, cos) = MathF.SinCos(r);
        var dx = v.X - center.X;
        var dy = v.Y - center.Y;
        return new Vector2((cos * (dx * elipseA)) - (sin * (dy * elipseA)) + center.X, (cos * (dy * elipseB)) + (sin * (dx * elipseB)) + center.Y);
    }

    public static Vector2 RotateVecPerpendicular(Vector2 v) => new(-v.Y, v.X);

    /// <summary>Destroys every scene object that carries the tag.</summary>
    public static void ClearGameObjectByTag(string tag)
    {
        foreach (var go in GameObject.FindGameObjectsWithTag(tag))
        {
            EngineObject.Destroy(go);
        }
    }

    public static Quaternion RandRotation2D() => Rotations.Z(Rand.Range(0f, 360f));

    public static T GetRandArrayElement<T>(IReadOnlyList<T> array) => array[Rand.Range(0, array.Count)];

    public static void RemoveChildGameObjects(GameObject go)
    {
        foreach (var child in go.transform)
        {
            EngineObject.Destroy(child.gameObject);
        }
    }

    public static bool ArrayContains<T>(IEnumerable<T> searchIn, T searchFor) => searchIn.Contains(searchFor);

    /// <summary>A random point of the square of half-side <paramref name="radius"/> around the origin (not a disc).</summary>
    public static Vector2 RandPos(Vector2 origin, float radius) =>
        new(Rand.Range(origin.X - radius, origin.X + radius), Rand.Range(origin.Y - radius, origin.Y + radius));

    /// <summary>A random point of the rectangle of that width and height centred on the origin.</summary>
    public static Vector2 RandPos(Vector2 origin, float width, float height) =>
        new(Rand.Range(origin.X - (width / 2f), origin.X + (width / 2f)), Rand.Range(origin.Y - (height / 2f), origin.Y + (height / 2f)));

    /// <summary>"PlasmaGun" → "Plasma Gun": a blank before every capital that is not the first character.</summary>
    public static string SplitByCapitalLetter(string origin)
    {
        var result = new StringBuilder(origin.Length + 4);
        foreach (var c in origin)
        {
            if (char.IsUpper(c) && result.Length > 0)
            {
                result.Append(' ');
            }
            result.Append(c);
        }
        return result.ToString();
    }

    /// <summary>A point on the circle of that radius around the origin, with x (not the angle) uniform.</summary>
    public static Vector2 RandPosOnRadius(float radius)
    {
        var x = Rand.Range(-radius, radius);
        var y = MathF.Sqrt(MathF.Max(0f, (radius * radius) - (x * x)));
        if (!(Rand.Value > 0.5f))
        {
            y = -y;
        }
        return new Vector2(x, y);
    }

    public static Vector2 RandPosOnRadius(Vector2 origin, float radius) => origin + RandPosOnRadius(radius);

    /// <summary>The image's colour with a new alpha, its red, green and blue kept.</summary>
    public static void SetImgAlpha(Image img, float alpha)
    {
        var c = img.color;
        img.color = new Color(c.r, c.g, c.b, alpha);
    }

    /// <summary>
    /// The game's page, opened to rate it: the store link on the phone build, the web page through the desktop's
    /// opener; when there is none the player is told where the page is, and the log says why.
    /// </summary>
    public static void GoToRateUs()
    {
        if (!GameFrame.IS_PC)
        {
            Log.Info($"Opening the store page {StoreLinks.MarketLink}");
        }
        if (!UrlOpener.TryOpen(StoreLinks.GamePage, out var error))
        {
            Log.Warning($"The game's page could not be opened: {error}");
            Notice.Show(Lang.__($"Could not open a browser. The game's page is {StoreLinks.GamePage}"));
        }
    }
}
