/*
 * Sends analytics events to a JSON-lines file in the temp folder and reads that file back to check
 * them. The constructor installs the sink in the static AnalyticsManager before any battle starts,
 * and Dispose takes it out again. Battle tests set fields of the mission and step the host so that
 * the game itself reports; the others call the manager directly.
 */
using System.Text.Json;
using Starvold.Platform;
using Starvold.Tests.battle;

namespace Starvold.Tests.platform;

public sealed class AnalyticsTests : BattleFixture
{
    private readonly string path = Path.Combine(Path.GetTempPath(), $"starvold-analytics-{Guid.NewGuid():N}.jsonl");
    private readonly JsonLinesAnalytics sink;

    public AnalyticsTests()
    {
        // The fixed clock makes the time text predictable: 10:00 UTC must be written as
        // 2026-12-25T10:00:00.000Z.
        sink = new JsonLinesAnalytics(path, () => new DateTime(2026, 12, 25, 10, 0, 0, DateTimeKind.Utc));
        AnalyticsManager.Use(sink);
        mission.uniqueId = 7;
    }

    public override void Dispose()
    {
        // Detached before the files are deleted, because the manager is static and would carry
        // this sink into later tests.
        AnalyticsManager.Use(null);
        File.Delete(path);
        File.Delete(sink.OlderPath);
        base.Dispose();
    }

    private List<JsonElement> Lines()
    {
        // Flushing first keeps the read from missing queued events. A file that does not exist
        // counts as no events.
        sink.Flush(TimeSpan.FromSeconds(5));
        return File.Exists(path) ? [.. File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement)] : [];
    }

    [Fact]
    public void AWonBattleSendsItsLevelStartAndCompleteByTheMissionsId()
    {
        StartBattle();
        mission.completed = true;
        host.Step(2);

        var lines = Lines();
        Assert.Equal(["level_start", "level_complete"], lines.Select(l => l.GetProperty("event").GetString()));
        Assert.All(lines, l => Assert.Equal(7, l.GetProperty("index").GetInt32()));
        Assert.Equal("2026-12-25T10:00:00.000Z", lines[0].GetProperty("time").GetString());
    }

    [Fact]
    public void ALostBattleSendsItsProgressInFifths()
    {
        StartBattle();
        mission.progress = 0.47f;
        mission.lost = true;
        host.Step(2);

        var fail = Lines().Single(l => l.GetProperty("event").GetString() == "level_fail");
        // The expected value comes from the mission itself, so the test checks what is sent, not
        // how 0.47 is rounded.
        Assert.Equal(mission.GetProgressFive(), fail.GetProperty("data").GetProperty("mission_progress_five").GetInt32());
    }

    [Fact]
    public void ThePlayersDeathNamesTheMissionTheShipAndTheProgress()
    {
        StartBattle();
        KillPlayer();
        host.Step(3);

        // TryGetProperty is needed because GetProperty would throw on a line without a name.
        var dead = Lines().Single(l => l.TryGetProperty("name", out var name) && name.GetString() == "player_dead");
        var data = dead.GetProperty("data");
        Assert.Equal(7, data.GetProperty("mission_uid").GetInt32());
        Assert.Equal(Stage.GetPlayerShipType().ToString(), data.GetProperty("ship_type").GetString());
        Assert.Equal(JsonValueKind.Number, data.GetProperty("mission_progress_five").ValueKind);
    }

    [Fact]
    public void ThePlayersSwitchTurnsEveryEventOff()
    {
        AnalyticsManager.SetEnabled(false);

        Assert.Equal(AnalyticsManager.Disabled, AnalyticsManager.ScreenVisit("mission_select"));
        Assert.Empty(Lines());
    }

    [Fact]
    public void TheFileIsRotatedAtOneMebibyteKeepingTheOlderOne()
    {
        // The text and its newline come to RotateAtBytes - 9 bytes, so the next event line crosses
        // the limit. The older file must keep exactly that length.
        File.WriteAllText(path, new string('x', (int)JsonLinesAnalytics.RotateAtBytes - 10) + "\n");

        AnalyticsManager.Custom("ship_select", new Dictionary<string, object> { ["ship_type"] = ShipType.Louse, ["is_opened"] = true });

        var line = Assert.Single(Lines());
        Assert.Equal("Louse", line.GetProperty("data").GetProperty("ship_type").GetString());
        Assert.True(line.GetProperty("data").GetProperty("is_opened").GetBoolean());
        Assert.Equal(JsonLinesAnalytics.RotateAtBytes - 9, new FileInfo(sink.OlderPath).Length);
    }
}
