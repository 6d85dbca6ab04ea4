namespace Starvold.Engine;

/// <summary>A list of parameterless listeners (a button's click). Listeners added while it runs wait for the next time.</summary>
public sealed class UIEvent
{
    // Replaced, never changed in place, so a running Invoke walks a stable array without copying.
    private Action[] listeners = [];

    public int listenerCount => listeners.Length;

    public void AddListener(Action listener) => listeners = [.. listeners, listener];

    public void RemoveListener(Action listener) => listeners = Array.FindAll(listeners, l => l != listener);

    public void RemoveAllListeners() => listeners = [];

    public void Invoke()
    {
        foreach (var listener in listeners)
        {
            UIEvents.Guard(listener);
        }
    }
}
