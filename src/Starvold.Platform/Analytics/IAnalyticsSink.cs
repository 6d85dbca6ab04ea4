namespace Starvold.Platform;

/// <summary>Where the game's analytics events go. Writing never blocks the frame and never throws.</summary>
public interface IAnalyticsSink
{
    void Write(AnalyticsEvent analyticsEvent);

    /// <summary>Waits (at most the given time) until what was written so far is stored.</summary>
    void Flush(TimeSpan timeout);
}
