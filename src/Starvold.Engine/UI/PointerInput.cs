using System.Numerics;

namespace Starvold.Engine;

/// <summary>One pointer's device state in a frame: the mouse (id −1, hovering even when up) or a touch (present only while down).</summary>
internal readonly record struct PointerInput(int id, Vector2 position, bool held, Vector2 scroll = default)
{
    public const int MouseId = -1;

    /// <summary>Reads the mouse, and the touches of a real touch screen (on the desktop the only touch is the mouse itself).</summary>
    public static void Read(List<PointerInput> into)
    {
        into.Clear();
        into.Add(new PointerInput(MouseId, Input.mousePosition.xy, Input.GetMouseButton(0), Input.mouseScrollDelta));
        if (!Input.touchSupported)
        {
            return;
        }
        for (var i = 0; i < Input.touchCount; i++)
        {
            var touch = Input.GetTouch(i);
            into.Add(new PointerInput(touch.fingerId, touch.position, touch.phase is not (TouchPhase.Ended or TouchPhase.Canceled)));
        }
    }
}
