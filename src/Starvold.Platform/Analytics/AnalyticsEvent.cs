namespace Starvold.Platform;

/// <summary>
/// One analytics event: its kind ("first_interaction", "screen_visit", "custom", "level_start",
/// "level_complete", "level_fail"), its name or level index, and its parameters as sent.
/// </summary>
public sealed record AnalyticsEvent(string kind, string? name, int? index, IReadOnlyDictionary<string, object>? data);
