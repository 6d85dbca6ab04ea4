using System.Numerics;

namespace Starvold.Engine;

/// <summary>
/// Scrolls a content rectangle inside a viewport by drag and mouse wheel, clamped so the content never leaves
/// the viewport's edges, with inertia after a drag. Put a <see cref="RectMask2D"/> on the viewport to clip.
/// A control inside the content that takes the focus is scrolled into view, so arrows and d-pad walk a list
/// longer than its view.
/// </summary>
public class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public RectTransform? content;

    /// <summary>The visible area; the scroll rect's own rectangle when not set.</summary>
    public RectTransform? viewport;

    public bool horizontal = true;

    public bool vertical = true;

    public bool inertia = true;

    /// <summary>The share of the speed kept after one second of coasting.</summary>
    public float decelerationRate = 0.135f;

    /// <summary>Canvas units one wheel notch scrolls.</summary>
    public float scrollSensitivity = 30f;

    [NonSerialized] private Vector2 pointerStart;
    [NonSerialized] private Vector2 contentStart;
    [NonSerialized] private GameObject? shownFocus;

    [field: NonSerialized]
    public UIEvent<Vector2> onValueChanged { get; } = new();

    /// <summary>Content speed in canvas units per second.</summary>
    public Vector2 velocity { get; set; }

    public bool isDragging { get; private set; }

    /// <summary>0 at the bottom, 1 at the top.</summary>
    public float verticalNormalizedPosition
    {
        get => NormalizedOn(1);
        set => SetNormalized(1, value);
    }

    /// <summary>0 at the left, 1 at the right.</summary>
    public float horizontalNormalizedPosition
    {
        get => NormalizedOn(0);
        set => SetNormalized(0, value);
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (content is null)
        {
            return;
        }
        isDragging = true;
        velocity = Vector2.Zero;
        pointerStart = ViewLocal(eventData.position);
        contentStart = content.anchoredPosition;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!isDragging || content is null)
        {
            return;
        }
        var before = content.anchoredPosition;
        var moved = ViewLocal(eventData.position) - pointerStart;
        MoveContentTo(contentStart + Masked(moved));
        var dt = Time.unscaledDeltaTime;
        if (dt > 0f)
        {
            velocity = Vector2.Lerp(velocity, (content.anchoredPosition - before) / dt, MathF.Min(1f, dt * 10f));
        }
    }

    public virtual void OnEndDrag(PointerEventData eventData) => isDragging = false;

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (content is null)
        {
            return;
        }
        // Wheel up shows what is above: the content moves down.
        var delta = new Vector2(eventData.scrollDelta.X, -eventData.scrollDelta.Y);
        if (!vertical && delta.X == 0f)
        {
            delta = new Vector2(-delta.Y, 0f);
        }
        velocity = Vector2.Zero;
        MoveContentTo(content.anchoredPosition + Masked(delta * scrollSensitivity));
    }

    protected override void LateUpdate()
    {
        FollowFocus();
        if (content is null || isDragging)
        {
            return;
        }
        var dt = Time.unscaledDeltaTime;
        if (inertia && velocity != Vector2.Zero && dt > 0f)
        {
            velocity *= MathF.Pow(decelerationRate, dt);
            if (velocity.LengthSquared() < 1f)
            {
                velocity = Vector2.Zero;
            }
            MoveContentTo(content.anchoredPosition + Masked(velocity * dt));
        }
        else
        {
            MoveContentTo(content.anchoredPosition);
        }
    }

    /// <summary>Scrolls a control of the content into view the frame it takes the focus; looked at only when the focus moves.</summary>
    private protected void FollowFocus()
    {
        var focus = EventSystem.current?.currentSelectedGameObject;
        if (focus == shownFocus)
        {
            return;
        }
        shownFocus = focus;
        if (focus is not null && content is not null && focus.transform != content.transform && focus.transform.IsChildOf(content.transform))
        {
            ScrollToShow(UIElements.RectOf(focus));
        }
    }

    /// <summary>Scrolls the least distance that puts the element wholly inside the viewport.</summary>
    protected virtual void ScrollToShow(RectTransform element)
    {
        var v = view;
        var vr = v.rect;
        Bounds(element, v, out var min, out var max);
        var shift = new Vector2(
            min.X < vr.xMin ? vr.xMin - min.X : max.X > vr.xMax ? vr.xMax - max.X : 0f,
            max.Y > vr.yMax ? vr.yMax - max.Y : min.Y < vr.yMin ? vr.yMin - min.Y : 0f);
        if (shift == Vector2.Zero)
        {
            return;
        }
        // The shift is in the viewport's space; the content moves in its parent's.
        var world = Vector3.TransformNormal(new Vector3(shift, 0f), v.transform.localToWorldMatrix);
        var moved = content!.transform.parent is { } parent ? Vector3.TransformNormal(world, parent.worldToLocalMatrix).xy : world.xy;
        velocity = Vector2.Zero;
        MoveContentTo(content.anchoredPosition + Masked(moved));
    }

    /// <summary>Puts the content's anchored position at <paramref name="wanted"/>, kept inside the viewport's edges; stops speed that hit an edge.</summary>
    private protected void MoveContentTo(Vector2 wanted)
    {
        var c = content!;
        var before = c.anchoredPosition;
        c.anchoredPosition = wanted;
        var correction = Masked(ClampOffset());
        if (correction != Vector2.Zero)
        {
            c.anchoredPosition = wanted + correction;
            velocity = new Vector2(correction.X != 0f ? 0f : velocity.X, correction.Y != 0f ? 0f : velocity.Y);
        }
        if (c.anchoredPosition != before)
        {
            onValueChanged.Invoke(new Vector2(horizontalNormalizedPosition, verticalNormalizedPosition));
        }
    }

    internal RectTransform view => viewport ?? UIElements.RectOf(gameObject);

    /// <summary>A screen point in the viewport's space.</summary>
    private protected Vector2 ViewLocal(Vector2 screen)
    {
        var v = view;
        var canvas = Canvas.EnabledCanvasAbove(v.transform);
        return canvas is null ? screen : v.transform.InverseTransformPoint(canvas.ScreenToWorldPoint(screen)).xy;
    }

    private Vector2 Masked(Vector2 v) => new(horizontal ? v.X : 0f, vertical ? v.Y : 0f);

    /// <summary>How far the content must move to sit inside the viewport: a short content stays at the top left.</summary>
    private Vector2 ClampOffset()
    {
        ContentBounds(out var contentMin, out var contentMax, out var viewMin, out var viewMax);
        var offset = Vector2.Zero;
        if (contentMax.X - contentMin.X <= viewMax.X - viewMin.X || contentMin.X > viewMin.X)
        {
            offset.X = viewMin.X - contentMin.X;
        }
        else if (contentMax.X < viewMax.X)
        {
            offset.X = viewMax.X - contentMax.X;
        }
        if (contentMax.Y - contentMin.Y <= viewMax.Y - viewMin.Y || contentMax.Y < viewMax.Y)
        {
            offset.Y = viewMax.Y - contentMax.Y;
        }
        else if (contentMin.Y > viewMin.Y)
        {
            offset.Y = viewMin.Y - contentMin.Y;
        }
        return offset;
    }

    private float NormalizedOn(int axis)
    {
        if (content is null)
        {
            return 0f;
        }
        ContentBounds(out var contentMin, out var contentMax, out var viewMin, out var viewMax);
        var range = (contentMax[axis] - contentMin[axis]) - (viewMax[axis] - viewMin[axis]);
        if (range <= 0f)
        {
            return axis == 1 ? 1f : 0f;
        }
        return axis == 1 ? 1f - ((contentMax.Y - viewMax.Y) / range) : (viewMin.X - contentMin.X) / range;
    }

    private void SetNormalized(int axis, float value)
    {
        if (content is null)
        {
            return;
        }
        ContentBounds(out var contentMin, out var contentMax, out var viewMin, out var viewMax);
        var range = MathF.Max(0f, (contentMax[axis] - contentMin[axis]) - (viewMax[axis] - viewMin[axis]));
        var shift = axis == 1 ? (viewMax.Y + ((1f - value) * range)) - contentMax.Y : (viewMin.X - (value * range)) - contentMin.X;
        var move = Vector2.Zero;
        move[axis] = shift;
        MoveContentTo(content.anchoredPosition + move);
    }

    /// <summary>The content's and the viewport's rectangles in the viewport's space.</summary>
    private void ContentBounds(out Vector2 contentMin, out Vector2 contentMax, out Vector2 viewMin, out Vector2 viewMax)
    {
        var v = view;
        var r = v.rect;
        viewMin = r.min;
        viewMax = r.max;
        Bounds(content!, v, out contentMin, out contentMax);
    }

    /// <summary>A rectangle's corners in another rectangle's space.</summary>
    private static void Bounds(RectTransform of, RectTransform inSpaceOf, out Vector2 min, out Vector2 max)
    {
        var r = of.rect;
        var toView = of.transform.localToWorldMatrix * inSpaceOf.transform.worldToLocalMatrix;
        var a = Vector3.Transform(new Vector3(r.min, 0f), toView).xy;
        var b = Vector3.Transform(new Vector3(r.max, 0f), toView).xy;
        min = Vector2.Min(a, b);
        max = Vector2.Max(a, b);
    }
}
