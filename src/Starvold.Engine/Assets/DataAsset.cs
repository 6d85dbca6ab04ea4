namespace Starvold.Engine;

/// <summary>
/// Shared settings held in a "*.asset.json" document. Its fields are bound like a component's; it
/// is enabled once when its bundle first loads it and lives for the rest of the process.
/// </summary>
public abstract class DataAsset : EngineObject
{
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
