using System.Numerics;

namespace Starvold.Engine;

/// <summary>
/// The on-screen stick: a press inside its background starts a drag, and the handle follows the pointer within
/// the background's radius times <see cref="handleRange"/>. <see cref="Horizontal"/> and <see cref="Vertical"/> read
/// −1..1 while held and 0 when let go. Each joystick follows only the pointer that pressed it, so two sticks work
/// with two touches.
/// </summary>
public sealed class Joystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private const int NoPointer = int.MinValue;

    /// <summary>The area that takes presses and gives the radius; the joystick's own rectangle when not set.</summary>
    public RectTransform? background;

    /// <summary>The knob, anchored at the background's centre.</summary>
    public RectTransform? handle;

    /// <summary>How far the handle travels, as a share of the background's radius (the readings do not change with it).</summary>
    public float handleRange = 1f;

    /// <summary>Deflections shorter than this (0..1) read as 0.</summary>
    public float deadZone;

    [NonSerialized] private Vector2 reading;
    [NonSerialized] private int pointerId = NoPointer;

    public float Horizontal => reading.X;

    public float Vertical => reading.Y;

    public Vector2 Direction => reading;

    public bool isHeld => pointerId != NoPointer;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (isHeld)
        {
            return;
        }
        pointerId = eventData.pointerId;
        eventData.useDragThreshold = false;
        Follow(eventData);
    }

    public void OnDrag(PointerEventData eventData) => Follow(eventData);

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.pointerId == pointerId)
        {
            Release();
        }
    }

    /// <summary>Draws the handle deflected in the direction (length up to 1) without changing the readings; ignored while held.</summary>
    public void ShowHandleDirection(Vector2 direction)
    {
        if (!isHeld)
        {
            PlaceHandle(VectorExtensions.ClampMagnitude(direction, 1f));
        }
    }

    protected override void OnDisable() => Release();

    private void Follow(PointerEventData eventData)
    {
        if (eventData.pointerId != pointerId)
        {
            return;
        }
        var area = background ?? UIElements.RectOf(gameObject);
        var canvas = Canvas.EnabledCanvasAbove(area.transform);
        if (canvas is null)
        {
            return;
        }
        var local = area.transform.InverseTransformPoint(canvas.ScreenToWorldPoint(eventData.position)).xy;
        var r = area.rect;
        var radius = r.size * 0.5f;
        var deflection = new Vector2(radius.X > 0f ? (local.X - r.center.X) / radius.X : 0f, radius.Y > 0f ? (local.Y - r.center.Y) / radius.Y : 0f);
        deflection = VectorExtensions.ClampMagnitude(deflection, 1f);
        reading = deflection.Length() < deadZone ? Vector2.Zero : deflection;
        PlaceHandle(deflection);
    }

    private void Release()
    {
        pointerId = NoPointer;
        reading = Vector2.Zero;
        PlaceHandle(Vector2.Zero);
    }

    private void PlaceHandle(Vector2 deflection)
    {
        if (handle is null)
        {
            return;
        }
        var area = background ?? UIElements.RectOf(gameObject);
        handle.anchoredPosition = deflection * area.rect.size * 0.5f * handleRange;
    }
}
