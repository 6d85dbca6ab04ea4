namespace Starvold.Engine;

/// <summary>
/// Base of everything the engine owns: scene objects, components and assets.
/// Destruction is deferred to the end of the frame; until then the object still answers.
/// </summary>
public abstract class EngineObject
{
    private static int nextInstanceId;

    [NonSerialized] private readonly int instanceId = Interlocked.Increment(ref nextInstanceId);
    [NonSerialized] internal bool destroyed;
    [NonSerialized] internal bool destroyQueued;
    [NonSerialized] private int lives;

    public virtual string name { get; set; } = "";

    /// <summary>True once the object has actually been destroyed (at the end of the frame it was destroyed in).</summary>
    public bool IsDestroyed => destroyed;

    public int GetInstanceID() => instanceId;

    /// <summary>How many times a pool has given this object out again: a holder that kept it from an earlier life compares this.</summary>
    public int Life => lives;

    /// <summary>Brings a parked pooled object back as a new life.</summary>
    internal void Revive()
    {
        destroyed = false;
        destroyQueued = false;
        lives++;
    }

    /// <summary>Destroys the object (or component) at the end of this frame, or after the given seconds of game time.</summary>
    public static void Destroy(EngineObject? obj, float seconds = 0f)
    {
        if (obj is null || obj.destroyed)
        {
            return;
        }
        DestroyQueue.Enqueue(obj, seconds);
    }

    /// <summary>Destroys the object now, outside the frame: for shutting a run down, not for game code.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is not null)
        {
            DestroyQueue.DestroyNow(obj);
        }
    }

    /// <summary>Clones a template (or a live object) with every reference inside the copy redirected to the copy.</summary>
    public static T Instantiate<T>(T original) where T : EngineObject => Cloner.Instantiate(original, null, null, null, false);

    public static T Instantiate<T>(T original, Transform? parent) where T : EngineObject =>
        Cloner.Instantiate(original, null, null, parent, false);

    public static T Instantiate<T>(T original, Transform? parent, bool instantiateInWorldSpace) where T : EngineObject =>
        Cloner.Instantiate(original, null, null, parent, instantiateInWorldSpace);

    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
        where T : EngineObject => Cloner.Instantiate(original, position, rotation, parent, true);

    /// <summary>Keeps the object's root alive across scene switches.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => null,
        };
        go?.transform.root.gameObject.MoveToScene(SceneManager.persistentScene);
    }

    public override string ToString() => $"{name} ({GetType().Name})";
}
