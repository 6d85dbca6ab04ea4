using Starvold.Engine;

namespace Starvold;

/// <summary>Creates and removes the battle's off-screen pointers from one template per kind.</summary>
public sealed class PointerManager : DataAsset
{
    // PERF: one list for every search of the pointers.
    private static readonly List<GameObject> found = [];

    public GameObject? mainGoalPointer;
    public GameObject? enemyPointer;
    public GameObject? friendPointer;

    /// <summary>A new pointer of that kind at <paramref name="pointTo"/>; null (and a log line) when its template is missing.</summary>
    public Pointer? Create(PointerType pointerType, Transform pointTo)
    {
        var template = pointerType switch
        {
            PointerType.MainGoal => mainGoalPointer,
            PointerType.Enemy => enemyPointer,
            PointerType.Friend => friendPointer,
            _ => null,
        };
        if (template is null)
        {
            Log.Error($"Pointer manager has no template for {pointerType} pointers");
            return null;
        }
        // Pooled: missions that mark every spawned enemy make and lose pointers all battle long.
        Pooling.Enable(template);
        var pointer = Instantiate(template).GetComponent<Pointer>();
        if (pointer is null)
        {
            Log.Error($"Pointer template '{template.name}' has no Pointer component");
            return null;
        }
        pointer.SetPointTo(pointTo);
        pointer.SetPointerType(pointerType);
        return pointer;
    }

    /// <summary>Removes every pointer aimed at <paramref name="pointedTo"/>.</summary>
    public void RemovePointers(Transform pointedTo)
    {
        foreach (var go in pointers())
        {
            if (go.GetComponent<Pointer>()?.GetPointTo() == pointedTo)
            {
                Destroy(go);
            }
        }
        found.Clear();
    }

    /// <summary>Points every pointer from the player's current ship (after a rebuild).</summary>
    public void RefreshPoiners()
    {
        var pointerList = pointers();
        if (pointerList.Count > 0)
        {
            var playerTr = Pointer.FindPlayerShip();
            foreach (var go in pointerList)
            {
                go.GetComponent<Pointer>()?.SetPlayerTr(playerTr);
            }
        }
        found.Clear();
    }

    private static List<GameObject> pointers()
    {
        GameObject.FindGameObjectsWithTag(Pointer.Tag, found);
        return found;
    }
}
