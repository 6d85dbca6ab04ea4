/*
 * Sets up and tears down the scene that UI tests share: the host comes first, then the screen
 * size, the canvas and the event system, and one frame runs before a test gets control. Positions
 * passed to the helpers are offsets from the parent's centre, so zero on the default canvas is
 * (640, 360) on screen.
 */
using System.Numerics;

namespace Starvold.Engine.Tests.UI;

/// <summary>A headless host with an overlay canvas and an event system, and helpers to build UI; the host presses it.</summary>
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

    /// <summary>
    /// Without a parent the button goes straight onto the canvas. The Image gives it a graphic for
    /// the pointer to hit.
    /// </summary>
    public Button AddButton(string name, Vector2 position, Vector2 size, Transform? parent = null)
    {
        var rt = Element(name, parent ?? canvasObject.transform, position, size);
        rt.gameObject.AddComponent<Image>();
        return rt.gameObject.AddComponent<Button>();
    }

    public void Dispose() => host.Dispose();
}
