using Starvold.Engine;

namespace Starvold;

/// <summary>The star map's analytics events. No analytics service is connected, so each event is one developer-log line.</summary>
public static class MenuAnalytics
{
    public static void FirstInteraction(string name) => Log.Info($"Analytics: first interaction {name}");

    public static void FirstInteraction(string name, string data) => Log.Info($"Analytics: first interaction {name} {data}");

    public static void ScreenVisit(string name) => Log.Info($"Analytics: screen visit {name}");

    public static void CustomEvent(string name, string data) => Log.Info($"Analytics: {name} {data}");
}
