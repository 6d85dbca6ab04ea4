using Starvold.Engine;

namespace Starvold;

/// <summary>
/// The engine plume of a ship: set up once on the engine points "TurbinPoint1".."TurbinPointN", then
/// switched between idle and moving only when the state changes.
/// </summary>
public abstract class TurbinsController : Behaviour
{
    private const string PointPrefix = "TurbinPoint";

    // PERF: the point names are built once, not at every ship's start.
    private static readonly List<string> pointNames = [];

    public int turbinsCnt;
    protected bool isMoving;
    protected bool inited;

    protected override void Start()
    {
        if (turbinsCnt == 0)
        {
            return;
        }
        init();
        inited = true;
        Idle(true);
    }

    protected abstract void init();

    protected abstract void idle();

    protected abstract void move();

    public void Move()
    {
        if (inited && !isMoving)
        {
            isMoving = true;
            move();
        }
    }

    public void Idle() => Idle(false);

    public void Idle(bool force)
    {
        if (inited && (isMoving || force))
        {
            isMoving = false;
            idle();
        }
    }

    public bool IsMoving() => isMoving;

    /// <summary>The engine point of engine <paramref name="index"/> (0-based), or the ship itself when it is missing.</summary>
    protected Transform pointOf(int index)
    {
        var point = transform.Find(pointName(index));
        if (point is null)
        {
            Log.Error($"Ship '{name}' has no engine point {PointPrefix}{index + 1} for its {turbinsCnt} engines");
        }
        return point ?? transform;
    }

    /// <summary>A clone of the template on the engine point, kept as a child of the ship (the template may be a hidden child).</summary>
    protected GameObject? cloneOnPoint(GameObject? template, int index)
    {
        if (template is null)
        {
            return null;
        }
        var point = pointOf(index);
        if (template.isTemplate && template.transform.parent is null)
        {
            // A plume of its own template comes back to its pool with the ship; one cloned from the ship's own hidden child does not.
            Pooling.Enable(template);
        }
        var clone = Instantiate(template, point.position, point.rotation, transform);
        clone.SetActive(true);
        return clone;
    }

    /// <summary>An array of one slot per engine; a pooled ship's next life keeps the one its last life made (the reuse empties it).</summary>
    protected static T[] perEngine<T>(T[] kept, int count) => kept.Length == count ? kept : new T[count];

    private static string pointName(int index)
    {
        while (pointNames.Count <= index)
        {
            pointNames.Add(PointPrefix + (pointNames.Count + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        return pointNames[index];
    }
}
