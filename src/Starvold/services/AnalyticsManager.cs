using Starvold.Engine;
using Starvold.Platform;

namespace Starvold;

/// <summary>
/// The game's analytics events, sent exactly as named. They go to the sink of this run (a JSON-lines
/// file in the data folder); with none, or with the player's setting off, nothing is sent and the
/// result is <see cref="Disabled"/>.
/// </summary>
public static class AnalyticsManager
{
    public const int Sent = 0;
    public const int Disabled = 2;

    /// <summary>The store key of the player's switch; 1 turns analytics off.</summary>
    public const string OffKey = "AnalyticsOff";

    private static IAnalyticsSink? sink;

    public static void Use(IAnalyticsSink? analyticsSink) => sink = analyticsSink;

    public static bool IsEnabled => sink is not null && IsSwitchedOn;

    /// <summary>The player's switch in the settings.</summary>
    public static bool IsSwitchedOn => Prefs.GetInt(OffKey) == 0;

    public static void SetEnabled(bool enabled) => Prefs.SetInt(OffKey, enabled ? 0 : 1);

    public static void Init()
    {
    }

    public static int FirstInteraction(string actionId, IReadOnlyDictionary<string, object>? eventData = null) => Send("first_interaction", actionId, null, eventData);

    public static int ScreenVisit(string screenName, IReadOnlyDictionary<string, object>? eventData = null) => Send("screen_visit", screenName, null, eventData);

    public static int Custom(string eventName, IReadOnlyDictionary<string, object>? eventData = null) => Send("custom", eventName, null, eventData);

    public static int LevelStart(int index, IReadOnlyDictionary<string, object>? eventData = null) => Send("level_start", null, index, eventData);

    public static int LevelComplete(int index, IReadOnlyDictionary<string, object>? eventData = null) => Send("level_complete", null, index, eventData);

    public static int LevelFail(int index, IReadOnlyDictionary<string, object>? eventData = null) => Send("level_fail", null, index, eventData);

    /// <summary>Stores what is still on its way (at quit).</summary>
    public static void Flush() => sink?.Flush(TimeSpan.FromSeconds(2));

    private static int Send(string kind, string? name, int? index, IReadOnlyDictionary<string, object>? data)
    {
        if (!IsEnabled)
        {
            return Disabled;
        }
        sink!.Write(new AnalyticsEvent(kind, name, index, data));
        return Sent;
    }
}
