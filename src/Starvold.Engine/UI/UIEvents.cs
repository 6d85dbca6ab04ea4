namespace Starvold.Engine;

/// <summary>Sends an event to the handlers of one object, as the event system and controls do.</summary>
internal static class UIEvents
{
    /// <summary>The object at or above <paramref name="start"/> that has an enabled handler of type T.</summary>
    public static GameObject? HandlerObject<T>(GameObject? start) where T : class => (UIElements.HandlerAbove<T>(start) as Component)?.gameObject;

    /// <summary>Calls every enabled handler of type T on the object; returns whether there was one.</summary>
    public static bool Execute<T, TData>(GameObject? target, TData data, Action<T, TData> call) where T : class
    {
        if (target is null || target.IsDestroyed)
        {
            return false;
        }
        var any = false;
        var components = target.components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T handler && !components[i].destroyed && (components[i] is not Behaviour b || b.isActiveAndEnabled))
            {
                any = true;
                try
                {
                    call(handler, data);
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                }
            }
        }
        return any;
    }

    public static void Guard(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
