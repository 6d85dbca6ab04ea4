/*
 * Records the analytics events that the real menu scenes send and checks them from the written
 * file. The constructor puts a sink with its own temp file into the static AnalyticsManager before
 * any scene loads, and Events flushes and parses that file. One test counts the events of repeated
 * visits; the other clicks the settings switch and watches the manager's answers.
 */
using System.Text.Json;
using Starvold.Engine;
using Starvold.Platform;

namespace Starvold.Tests.platform;

/// <summary>The star map's analytics events, from the built bundles.</summary>
public sealed class MenuAnalyticsTests : BundledGameFixture
{
    private readonly string path = Path.Combine(Path.GetTempPath(), $"starvold-menu-analytics-{Guid.NewGuid():N}.jsonl");
    private readonly JsonLinesAnalytics sink;

    public MenuAnalyticsTests()
        : base(seed: 8)
    {
        sink = new JsonLinesAnalytics(path);
        AnalyticsManager.Use(sink);
    }

    public override void Dispose()
    {
        AnalyticsManager.Use(null);
        File.Delete(path);
        base.Dispose();
    }

    /// <summary>
    /// Reduces each line to its event kind and name, with null where an event has no name. The file
    /// must exist by now, or the read throws.
    /// </summary>
    private List<(string kind, string? name)> Events()
    {
        sink.Flush(TimeSpan.FromSeconds(5));
        return [.. File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement)
            .Select(e => (e.GetProperty("event").GetString()!, e.TryGetProperty("name", out var n) ? n.GetString() : null))];
    }

    [Fact]
    public void EveryVisitOfTheStarMapSendsMissionSelectAsFirstInteractionAndScreenVisit()
    {
        // Two loads make two visits, so each kind must appear exactly twice.
        host.LoadScene(MainMenuFrame.SceneName);
        host.Step(3);
        host.LoadScene(MainMenuFrame.SceneName);
        host.Step(3);

        var select = Events().Where(e => e.name == "mission_select").ToList();
        Assert.Equal(2, select.Count(e => e.kind == "first_interaction"));
        Assert.Equal(2, select.Count(e => e.kind == "screen_visit"));
    }

    [Fact]
    public void TheSettingsSwitchTurnsTheAnalyticsFileOffAndBackOn()
    {
        host.LoadScene("settingspreview");
        host.StepSeconds(1.5f);
        // Single also fails the test if the row is missing or appears twice.
        var toggle = GameObject.FindObjectsOfType<Toggle>().Single(t => t.transform.parent?.name.StartsWith("ToggleRow_Analytics", StringComparison.Ordinal) == true);
        Assert.True(toggle.isOn);

        host.Click(toggle.GetComponent<RectTransform>()!);
        Assert.False(AnalyticsManager.IsSwitchedOn);
        Assert.Equal(AnalyticsManager.Disabled, AnalyticsManager.Custom("ship_select"));

        host.Click(toggle.GetComponent<RectTransform>()!);
        Assert.Equal(AnalyticsManager.Sent, AnalyticsManager.Custom("ship_select"));
    }
}
