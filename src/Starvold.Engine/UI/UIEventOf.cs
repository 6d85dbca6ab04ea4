namespace Starvold.Engine;

/// <summary>A list of listeners taking one value (a toggle's state, a slider's value, a page index).</summary>
public sealed class UIEvent<T>
{
    // Replaced, never changed in place, so a running Invoke walks a stable array without copying.
    private Action<T>[] listeners = [];

    public int listenerCount => listeners.Length;

    public void AddListener(Action<T> listener) => listeners = [.. listeners, listener];

    public void RemoveListener(Action<T> listener) => listeners = Array.FindAll(listeners, l => l != listener);

    public void RemoveAllListeners() => listeners = [];

    public void Invoke(T value)
    {
        foreach (var listener in listeners)
        {
            try
            {
                listener(value);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}
