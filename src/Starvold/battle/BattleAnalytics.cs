using Starvold.Engine;

namespace Starvold;

/// <summary>The battle's analytics events. No analytics service is connected, so each event is one developer-log line.</summary>
public static class BattleAnalytics
{
    public static void LevelStart(int uniqueId) => Log.Info($"Analytics: level start {uniqueId}");

    public static void LevelComplete(int uniqueId) => Log.Info($"Analytics: level complete {uniqueId}");

    public static void LevelFail(int uniqueId, int progressFive) =>
        Log.Info($"Analytics: level fail {uniqueId} mission_progress_five={progressFive}");

    public static void PlayerDead(int uniqueId, ShipType shipType, int progressFive) =>
        Log.Info($"Analytics: player_dead mission_uid={uniqueId} ship_type={shipType} mission_progress_five={progressFive}");
}
