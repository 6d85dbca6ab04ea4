using System.Numerics;
using Starvold.Engine;
using Starvold.Tests.frame;

namespace Starvold.Tests.menu;

/// <summary>A game frame, an event system and an overlay canvas on the 1280 × 720 headless screen.</summary>
public class UiFixture : FrameFixture
{
    protected static readonly Vector2 ScreenCentre = new(640f, 360f);
    protected readonly Transform canvas;

    protected UiFixture()
    {
        new GameObject("EventSystem").AddComponent<EventSystem>();
        canvas = new GameObject("Canvas", typeof(RectTransform)).AddComponent<Canvas>().transform;
    }

    /// <summary>A UI element centred on its parent's centre (the screen's centre for the canvas).</summary>
    protected static RectTransform Element(string name, Transform parent, Vector2 size, Vector2 position = default) =>
        RectTransform.Create(name, parent, position, size);

    protected static Text Label(string name, Transform parent) => Element(name, parent, new Vector2(200f, 40f)).gameObject.AddComponent<Text>();

    protected static Button ButtonAt(string name, Transform parent, Vector2 position)
    {
        var rect = Element(name, parent, new Vector2(200f, 60f), position);
        rect.gameObject.AddComponent<Image>();
        return rect.gameObject.AddComponent<Button>();
    }
}
