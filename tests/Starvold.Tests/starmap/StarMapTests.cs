/*
 * Runs the real star-map scene headlessly through the fixture's host and checks what a player
 * would see: the dots' flight, the layout of panels and buttons, dimming, and the way into a
 * briefing and back. Most tests first call OpenMapAndWaitForPanels, because panels have their
 * final place and size only once grown; the dot test loads the scene itself to catch the flight
 * from its start. Input goes through host clicks and key presses, and results are read from the
 * live scene objects.
 */
using System.Numerics;
using Starvold.Engine;

namespace Starvold.Tests.starmap;

/// <summary>The star map with the fourteen panels of a full campaign, the colony's and the skirmish's.</summary>
public sealed class StarMapTests() : StarMapFixture(missions: 14)
{
    [Fact]
    public void EverySeekerDotFliesAStaircaseFromTheRightEdgeAndLandsOnItsOwnPlanet()
    {
        host.LoadScene(MainMenuFrame.SceneName);
        host.Step();
        // Each dot's path starts with its position after a single step, so the edge check below
        // sees it before it has flown far.
        var dots = GameObject.FindObjectsOfType<SeekerDot>().ToDictionary(d => d, d => new List<Vector3> { d.transform.position });
        // Fourteen missions, the colony and the skirmish make sixteen dots.
        Assert.Equal(16, dots.Count);
        var rightEdge = Camera.main!.ScreenToWorldPoint(new Vector3(Screen.width, 0f, 10f)).X;
        // One frame of flight at most from the edge.
        Assert.All(dots.Values, path => Assert.InRange(path[0].X, rightEdge - 0.2f, rightEdge));
        // Heights are rounded to three decimals before counting, so two dots starting on
        // practically the same line count as one and fail the test.
        Assert.Equal(16, dots.Values.Select(p => MathF.Round(p[0].Y, 3)).Distinct().Count());

        // The condition doubles as the recorder: it adds a point to every living dot's path each
        // time it is asked, and ends the wait when no dot is left.
        host.StepUntil(() =>
        {
            foreach (var (dot, path) in dots)
            {
                // A dot is destroyed on landing, and its transform must not be read after that;
                // its path simply stops growing.
                if (dot.Exists())
                {
                    path.Add(dot.transform.position);
                }
            }
            return dots.Keys.All(d => !d.Exists());
        }, 1200);

        foreach (var path in dots.Values)
        {
            // The step into the last recorded point is left out. With ten points, steps 1 to 8 are
            // checked for direction, and step 8 is excused from the staircase rule below because
            // the dot may be closing in on its planet.
            for (var i = 1; i < path.Count - 1; i++)
            {
                var step = path[i] - path[i - 1];
                Assert.True(step.X <= 0f, $"a dot went right: {path[i - 1]} to {path[i]}");
                // A staircase step is either level or a true diagonal, with as much height as
                // width: (-0.1, 0) and (-0.1, 0.1) pass, (-0.1, 0.05) does not.
                Assert.True(MathF.Abs(step.Y) < 1e-4f || MathF.Abs(MathF.Abs(step.Y) - MathF.Abs(step.X)) < 1e-3f
                    || i == path.Count - 2, $"a dot left its staircase: {path[i - 1]} to {path[i]}");
            }
        }
        // Landing is what starts a panel, so a panel not started means that its dot went elsewhere
        // or was lost.
        Assert.All(Panels(), p => Assert.True(p.IsActivateStarted(), $"the dot of the panel on {p.GetPlanetType()} never landed"));
    }

    [Fact]
    public void EachPanelsLineRunsFromItsPlanetAndThePanelsStandInRowsInsideTheScreenWithoutOverlapping()
    {
        OpenMapAndWaitForPanels();

        var panels = Panels().ToList();
        Assert.Equal(16, panels.Count);
        foreach (var panel in panels)
        {
            var line = panel.GetMissionPanel()!.GetComponent<LineRenderer>()!;
            Assert.Equal(4, line.positionCount);
            // Compared in x and y only, as the line may lie at another depth than the planet.
            Assert.True(Vector2.Distance(panel.transform.position.xy, line.GetPosition(0).xy) < 0.05f, $"the line of the panel on {panel.GetPlanetType()} starts away from it");
            // Full scale shows that the panel has finished growing; the rectangles measured below
            // would be too small otherwise.
            Assert.Equal(1f, panel.GetMissionPanel()!.transform.localScale.X);
        }
        var rects = panels.Select(ScreenRect).ToList();
        foreach (var r in rects)
        {
            Assert.True(r.xMin >= 0f && r.yMin >= 0f && r.xMax <= Screen.width && r.yMax <= Screen.height, $"a panel leaves the screen: {r}");
        }
        // Edge to edge is not overlapping: a hair is taken off each side against rounding.
        var rowPanels = panels.OfType<PlanetMission>().Select(ScreenRect).Select(r => new Rect(r.x + 0.5f, r.y + 0.5f, r.width - 1f, r.height - 1f)).ToList();
        for (var i = 0; i < rowPanels.Count; i++)
        {
            for (var j = i + 1; j < rowPanels.Count; j++)
            {
                Assert.False(rowPanels[i].Overlaps(rowPanels[j]), $"panels overlap: {rowPanels[i]} and {rowPanels[j]}");
            }
        }
        // Screen y grows upwards, so these are the panels wholly in the upper half: seven of the
        // fourteen.
        Assert.Equal(7, rowPanels.Count(r => r.yMin > Screen.height / 2f));
    }

    [Theory]
    [InlineData(100)]
    [InlineData(150)]
    public void TheSettingsAndShareButtonsStandClearOfTheMissionRows(int uiScale)
    {
        // Stored before the map is loaded, so the scale is already there when the scene lays
        // itself out.
        Prefs.SetString(PlayerOptions.Key, $"{{\"uiScale\":{uiScale}}}");
        OpenMapAndWaitForPanels();
        host.StepSeconds(1f);

        var settings = SettingsParentController.__()!.settingsBtn!.GetComponent<RectTransform>()!;
        // The share button is a child of the settings button, so it is looked up by name from
        // there.
        var share = settings.transform.Find("ShareBtn")!.GetComponent<RectTransform>()!;
        foreach (var button in new[] { settings, share })
        {
            var box = ScreenRect(button);
            Assert.True(box.yMin >= 0f && box.xMin >= 0f, $"{button.name} leaves the screen: {box}");
            foreach (var panel in Panels().OfType<PlanetMission>())
            {
                Assert.False(box.Overlaps(ScreenRect(panel)), $"{button.name} {box} covers the panel of {panel.GetPlanetType()} {ScreenRect(panel)}");
            }
        }
    }

    [Fact]
    public void OnAFreshStartOnlyTheFirstMissionIsOpenTheOthersAreDimmedAndTheSkirmishNeverIs()
    {
        OpenMapAndWaitForPanels();

        float Alpha(PlanetFlyingUi p) => p.GetMissionPanel()!.GetComponent<Image>()!.color.a;
        // Sorted by id because the order in which scene objects are found is not the campaign's
        // order.
        var missions = Panels().OfType<PlanetMission>().OrderBy(p => p.GetMission()!.GetId()).ToList();
        Assert.Equal(1f, Alpha(missions[0]));
        Assert.All(missions.Skip(1), p => Assert.Equal(0.3f, Alpha(p)));
        Assert.Equal(1f, Alpha(SkirmishPanel));
    }

    [Fact]
    public void TappingAClosedMissionLooksAtItsPlanetAndHidesTheMapAndBackingOutRestoresEveryPanelAndDot()
    {
        OpenMapAndWaitForPanels();
        var camera = Camera.main!.transform;
        var start = camera.position;
        // Ids count from 0 and only mission 0 is open on a fresh start, so id 5 is closed. Its
        // briefing can be looked at all the same.
        var closed = Panels().OfType<PlanetMission>().Single(p => p.GetMission()!.GetId() == 5);

        host.Click(RectOf(closed));
        host.StepSeconds(1.5f);

        Assert.Equal(MainMenuFrame.SceneName, SceneManager.GetActiveScene().name);
        Assert.Equal(closed.GetMission(), Map.GetPlanetMissionManager()!.GetSelectedMission());
        Assert.All(Panels(), p => Assert.False(p.GetMissionPanel()!.activeSelf));
        Assert.DoesNotContain(GameObject.FindObjectsOfType<SpritePulsate>(), d => d.gameObject.activeInHierarchy);
        Assert.True(Vector2.Distance(closed.transform.position.xy, camera.position.xy) < 0.05f, "the camera is not on the tapped planet");
        // The Text components are kept in a list so that the same two lines can be checked again
        // after backing out.
        var stripLines = GameObject.FindObjectsOfType<HiddenWhilePlanetSelected>().Select(h => h.GetComponent<Text>()!).ToList();
        Assert.Equal(2, stripLines.Count);
        Assert.All(stripLines, t => Assert.False(t.enabled, $"'{t.text}' shows through the briefing"));

        host.Tap(KeyCode.Escape);
        host.StepSeconds(1.5f);

        Assert.All(Panels(), p => Assert.True(p.GetMissionPanel()!.activeSelf && !p.IsMissionSelected()));
        Assert.Equal(16, GameObject.FindObjectsOfType<SpritePulsate>().Count(d => d.gameObject.activeInHierarchy));
        // The start position was read before the click, so this catches any drift left by the
        // flight to the planet and back.
        Assert.True(Vector3.Distance(start, camera.position) < 1e-3f, $"the camera came back to {camera.position}, not {start}");
        Assert.False(Map.GetCameraController()!.IsFocused());
        Assert.All(stripLines, t => Assert.True(t.enabled));
    }

    [Fact]
    public void EscapeOnTheMapWithNothingSelectedAsksAndItsQuitLeavesTheGame()
    {
        OpenMapAndWaitForPanels();
        host.Press(KeyCode.Escape);
        host.Step();
        host.Release(KeyCode.Escape);
        host.Step();
        var quit = QuitDlgController.__()!;
        Assert.True(quit.isVisible);
        // RunFrame returns true while the game goes on: Escape only opens the dialog, and the
        // click on its yes button is what makes the next call return false.
        Assert.True(GameLoop.RunFrame());

        host.StepSeconds(0.7f);
        host.Click(quit.yesBtn!.GetComponent<RectTransform>()!);
        Assert.False(GameLoop.RunFrame());
    }
}
