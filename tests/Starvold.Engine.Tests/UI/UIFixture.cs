using System.Numerics;

namespace Starvold.Engine.Tests.UI;

/// <summary>A headless host with an overlay canvas and an event system, and helpers to build and press UI.</summary>
internal sealed class UIFixture : IDisposable
{
    public UIFixture(int width = 1280, int height = 720)
    {
        host = new GameHost();
        Screen.SetSize(width, height);
        canvasObject = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas));
        canvas = canvasObject.GetComponent<Canvas>()!;
        events = new GameObject("EventSystem").AddComponent<EventSystem>();
        host.Step();
    }

    public GameHost host { get; }

    public GameObject canvasObject { get; }

    public Canvas canvas { get; }

    public EventSystem events { get; }

    public static RectTransform Element(string name, Transform parent, Vector2 position, Vector2 size) => RectTransform.Create(name, parent, position, size);

    public Button AddButton(string name, Vector2 position, Vector2 size, Transform? parent = null)
    {
        var rt = Element(name, parent ?? canvasObject.transform, position, size);
        rt.gameObject.AddComponent<Image>();
        return rt.gameObject.AddComponent<Button>();
    }

    /// <summary>The screen pixel at the centre of an element.</summary>
    public static Vector2 ScreenCenter(RectTransform rt) =>
        Canvas.EnabledCanvasAbove(rt.transform)!.WorldToScreenPoint(rt.transform.TransformPoint(new Vector3(rt.rect.center, 0f)));

    public void Click(Vector2 screen)
    {
        host.MoveMouse(screen);
        host.SetMouseButton(0, true);
        host.Step();
        host.SetMouseButton(0, false);
        host.Step();
    }

    public void Drag(Vector2 from, Vector2 to, int steps = 6, bool release = true)
    {
        host.MoveMouse(from);
        host.SetMouseButton(0, true);
        host.Step();
        for (var i = 1; i <= steps; i++)
        {
            host.MoveMouse(Vector2.Lerp(from, to, (float)i / steps));
            host.Step();
        }
        if (release)
        {
            host.SetMouseButton(0, false);
            host.Step();
        }
    }

    public void Dispose() => host.Dispose();
}
