using Starvold.Engine;

namespace Starvold;

/// <summary>
/// A hub of named events without arguments. One must exist in the scene; it is found on first use.
/// Listeners run in the order they were added.
/// </summary>
public sealed class EventManager : Behaviour
{
    private static EventManager? eventManager;

    [NonSerialized] private Dictionary<string, Action?>? eventDictionary;

    public static void StartListening(string eventName, Action listener)
    {
        if (instance() is not { } manager)
        {
            return;
        }
        var events = manager.events();
        events.TryGetValue(eventName, out var registered);
        events[eventName] = registered + listener;
    }

    /// <summary>Quietly nothing once the hub has gone with its scene: listeners stop as they are torn down.</summary>
    public static void StopListening(string eventName, Action listener)
    {
        if (eventManager.Exists() && eventManager.events().TryGetValue(eventName, out var registered))
        {
            eventManager.events()[eventName] = registered - listener;
        }
    }

    public static void TriggerEvent(string eventName)
    {
        if (instance()?.events().TryGetValue(eventName, out var registered) == true)
        {
            registered?.Invoke();
        }
    }

    private static EventManager? instance()
    {
        if (!eventManager.Exists())
        {
            eventManager = GameObject.FindObjectOfType<EventManager>();
            if (eventManager is null)
            {
                Log.Error("There needs to be one active EventManager in the scene.");
            }
        }
        return eventManager;
    }

    private Dictionary<string, Action?> events() => eventDictionary ??= [];
}
