namespace Starvold.Engine;

/// <summary>
/// Shared settings held in a "*.asset.json" document. Its fields are bound like a component's; it
/// is enabled once when its bundle first loads it and lives for the rest of the process.
/// </summary>
public abstract class DataAsset : EngineObject
{
    /// <summary>Creates a data asset in code (tests, tools) and enables it, as a bundle does after binding.</summary>
    public static T CreateInstance<T>() where T : DataAsset, new()
    {
        var asset = new T { name = typeof(T).Name };
        asset.Enable();
        return asset;
    }

    /// <summary>Runs once, after every field is bound.</summary>
    protected virtual void OnEnable()
    {
    }

    internal void Enable()
    {
        try
        {
            OnEnable();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
