/*
 * Builds a settings panel with title, toggle, slider, clipped list and two buttons, saves it as a
 * picture and checks chosen pixels. Build lays out the canvas and calls BuildList and Button for
 * the repeated parts. The checks use screen coordinates worked out from the layout around the
 * centre (640, 360), so moving or resizing an element means updating its samples.
 */
using System.Numerics;
using Starvold.Engine;

namespace Starvold.RenderTests.UI;

[Collection(WindowCollection.Name)]
public sealed class SamplePanelTests(WindowFixture window)
{
    /// <summary>
    /// The colours serve both the scene and the checks. AssertColor tolerates 0.06 per channel, and
    /// PanelColor and RowColor differ by only 0.06, 0.07 and 0.09: bring them closer and the
    /// clipping check could no longer tell them apart.
    /// </summary>
    private static readonly Color Backdrop = new(0.04f, 0.05f, 0.09f);
    private static readonly Color PanelColor = new(0.11f, 0.14f, 0.21f);
    private static readonly Color RowColor = new(0.17f, 0.21f, 0.30f);
    private static readonly Color Accent = new(0.20f, 0.55f, 0.95f);
    private static readonly Color Muted = new(0.30f, 0.34f, 0.42f);
    private static readonly Color TextColor = new(0.93f, 0.95f, 1f);

    /// <summary>The panel a person looks at: written beside the test binaries as ui-sample-panel.png.</summary>
    [Fact]
    public void SamplePanelDrawsTitleControlsAndAClippedList()
    {
        var shot = window.Shoot(Build);
        // The picture is saved before the pixel checks, so it is there to look at when one of them
        // fails.
        var path = Path.Combine(AppContext.BaseDirectory, "ui-sample-panel.png");
        Assert.True(shot.SavePng(path), "the screenshot is written");

        TestScene.AssertColor(Backdrop, shot.GetPixel(100, 100));
        // The panel starts at x = 380 and the list at 410, so x = 390 hits the bare margin between
        // them.
        TestScene.AssertColor(PanelColor, shot.GetPixel(640 - 250, 360));
        // The Start button is centred on (750, 120) and 200 wide. The sample at x = 830 lies to
        // the right of its label, and the Back sample mirrors it on the left.
        TestScene.AssertColor(Accent, shot.GetPixel(640 + 110 + 80, 360 - 240 + 6));
        TestScene.AssertColor(Muted, shot.GetPixel(640 - 110 - 80, 360 - 240 + 6));
        Assert.True(CountBright(shot, new Rect(640 - 200, 360 + 230, 400, 40)) > 150, "the title is drawn");
        Assert.True(CountBright(shot, new Rect(640 + 70, 360 - 260, 90, 40)) > 60, "the Start label is drawn");
        // The list's fourth row runs from y = 247 down to 191, past the viewport's bottom edge at 199: it is cut there.
        TestScene.AssertColor(RowColor, shot.GetPixel(640 - 200, 205));
        TestScene.AssertColor(PanelColor, shot.GetPixel(640 - 200, 195));
    }

    private static void Build()
    {
        var canvas = UIScene.Canvas();
        var root = canvas.transform;
        // The anchors stretch this over the whole canvas, so its own size stays zero. It is
        // created first and lies behind the panel.
        var backdrop = UIScene.Element("Backdrop", root, Vector2.Zero, Vector2.Zero);
        backdrop.anchorMin = Vector2.Zero;
        backdrop.anchorMax = Vector2.One;
        backdrop.gameObject.AddComponent<Image>().color = Backdrop;

        var panel = UIScene.Panel("SettingsPanel", root, Vector2.Zero, new Vector2(520, 580), PanelColor).transform;
        UIScene.Label("TitleTxt", panel, new Vector2(0, 250), new Vector2(480, 50), "Mission Briefing", 30, TextAnchor.MiddleCenter, TextColor)
            .fontStyle = FontStyle.Bold;
        UIScene.Label("SubtitleTxt", panel, new Vector2(0, 212), new Vector2(480, 30), "Choose your settings, then start.", 16, TextAnchor.MiddleCenter, TextColor.WithAlpha(0.6f));

        var toggleBox = UIScene.Panel("MusicToggle", panel, new Vector2(-214, 162), new Vector2(32, 32), RowColor);
        var check = UIScene.Panel("Checkmark", toggleBox.transform, Vector2.Zero, new Vector2(20, 20), Accent);
        var toggle = toggleBox.gameObject.AddComponent<Toggle>();
        toggle.graphic = check;
        UIScene.Label("MusicTxt", panel, new Vector2(20, 162), new Vector2(400, 32), "Music", 20, TextAnchor.MiddleLeft, TextColor);

        UIScene.Label("VolumeTxt", panel, new Vector2(-145, 114), new Vector2(170, 32), "Volume", 20, TextAnchor.MiddleLeft, TextColor);
        var track = UIScene.Panel("VolumeSlider", panel, new Vector2(90, 114), new Vector2(260, 12), RowColor);
        var fill = UIScene.Panel("Fill", track.transform, Vector2.Zero, Vector2.Zero, Accent).rectTransform;
        fill.anchoredPosition = Vector2.Zero;
        var handleArea = UIScene.Element("HandleArea", track.transform, Vector2.Zero, Vector2.Zero);
        handleArea.anchorMin = Vector2.Zero;
        handleArea.anchorMax = Vector2.One;
        var handle = UIScene.Panel("Handle", handleArea, Vector2.Zero, new Vector2(24, 12), TextColor, UIScene.CircleSprite).rectTransform;
        var slider = track.gameObject.AddComponent<Slider>();
        // The fill and handle are assigned before the value, so that they are in place when it is
        // set.
        slider.fillRect = fill;
        slider.handleRect = handle;
        slider.value = 0.65f;

        BuildList(panel);
        Button("BackBtn", panel, new Vector2(-110, -240), "Back", Muted);
        Button("StartBtn", panel, new Vector2(110, -240), "Start", Accent);
    }

    private static void BuildList(Transform panel)
    {
        // Centred 36 below the panel's middle and 250 high, the viewport covers y from 199 to 449
        // on screen.
        var viewport = UIScene.Panel("MissionList", panel, new Vector2(0, -36), new Vector2(460, 250), new Color(0.08f, 0.10f, 0.16f)).rectTransform;
        viewport.gameObject.AddComponent<RectMask2D>();
        var scroll = viewport.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        var content = UIScene.Element("Content", viewport, Vector2.Zero, Vector2.Zero);
        // Anchored along the viewport's top edge with its pivot there too, the content takes the
        // full width and grows downward as rows are added.
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = Vector2.One;
        content.pivot = new Vector2(0.5f, 1);
        content.anchoredPosition = Vector2.Zero;
        var group = content.gameObject.AddComponent<VerticalLayoutGroup>();
        // With 10 of padding and 56-high rows 8 apart, row tops lie at 439, 375, 311 and 247. Five
        // rows need at least 322, more than the viewport's 250, so the list has something to clip.
        group.spacing = 8;
        group.paddingLeft = group.paddingRight = group.paddingTop = 10;
        group.fitContentHeight = true;
        scroll.content = content;
        string[] names = ["Mission 1  ·  Outpost Zero", "Mission 2  ·  Ice Belt", "Mission 3  ·  The Long Dark", "Mission 4  ·  Ember Gate", "Mission 5  ·  Last Light"];
        foreach (var name in names)
        {
            // The row's own width is zero; the layout group stretches it across the content.
            var row = UIScene.Panel(name, content, Vector2.Zero, new Vector2(0, 56), RowColor);
            row.gameObject.AddComponent<Button>();
            UIScene.Label("Label", row.transform, Vector2.Zero, new Vector2(400, 56), name, 18, TextAnchor.MiddleLeft, TextColor);
        }
        // Scrolls to the top once the rows exist; the clipping samples rely on this position.
        scroll.verticalNormalizedPosition = 1f;
    }

    private static void Button(string name, Transform panel, Vector2 position, string label, Color color)
    {
        var image = UIScene.Panel(name, panel, position, new Vector2(200, 56), color);
        image.gameObject.AddComponent<Button>();
        UIScene.Label("Text", image.transform, Vector2.Zero, new Vector2(200, 56), label, 22, TextAnchor.MiddleCenter, TextColor).fontStyle = FontStyle.Bold;
    }

    /// <summary>
    /// Counts pixels above 0.8 in red, green and blue alike. TextColor passes, while Accent fails
    /// on red and green, so a button's face does not count as text. The upper edges of the area are
    /// excluded.
    /// </summary>
    private static int CountBright(Screenshot shot, Rect area)
    {
        var count = 0;
        for (var y = (int)area.yMin; y < (int)area.yMax; y++)
        {
            for (var x = (int)area.xMin; x < (int)area.xMax; x++)
            {
                var c = shot.GetPixel(x, y);
                count += c.r > 0.8f && c.g > 0.8f && c.b > 0.8f ? 1 : 0;
            }
        }
        return count;
    }
}
