/*
 * Holds one number and keeps a fill and a handle in step with it. Presses and drags pass through
 * SetFromScreen, which turns a screen point into a 0..1 fraction, while arrows add a step in
 * OnMove; both end in Set, as do the value setters. Set limits, rounds, stores, redraws and then
 * notifies, in that order. The direction is reduced to vertical and reversed, which input and
 * ShowValue both apply, so dragging and drawing agree.
 */
using System.Numerics;

namespace Starvold.Engine;

/// <summary>A value between <see cref="minValue"/> and <see cref="maxValue"/> shown by a fill and a handle; set by pressing or dragging along it, or by arrows along its direction while focused.</summary>
public sealed class Slider : Selectable, IDragHandler
{
    /// <summary>Stretched from the start to the value along the direction.</summary>
    public RectTransform? fillRect;

    /// <summary>Anchored at the value along the direction; its parent is the area it slides in.</summary>
    public RectTransform? handleRect;

    public SliderDirection direction = SliderDirection.LeftToRight;

    public float minValue;

    public float maxValue = 1f;

    public bool wholeNumbers;

    [SerializeField] private float current;

    [field: NonSerialized]
    public UIEvent<float> onValueChanged { get; } = new();

    /// <summary>Setting a different value raises <see cref="onValueChanged"/>; it is clamped (and rounded with whole numbers).</summary>
    public float value
    {
        get => current;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0..1 between the limits.</summary>
    public float normalizedValue
    {
        get => Mathf.InverseLerp(minValue, maxValue, current);
        set => Set(Mathf.Lerp(minValue, maxValue, value), notify: true);
    }

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable())
        {
            eventData.useDragThreshold = false;
            SetFromScreen(eventData.position);
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            SetFromScreen(eventData.position);
        }
    }

    /// <summary>
    /// Steps by one with whole numbers, otherwise by a tenth of the range: over 0..1, a
    /// moveVector.X of 1 adds 0.1 for LeftToRight and subtracts 0.1 for RightToLeft.
    /// </summary>
    public override void OnMove(AxisEventData eventData)
    {
        var along = vertical ? eventData.moveVector.Y : eventData.moveVector.X;
        if (along == 0f || !IsInteractable())
        {
            // Arrows across the slider, or on one that is not interactable, go to navigation so
            // the focus can leave.
            base.OnMove(eventData);
            return;
        }
        // Used even at a limit, where the value stays put, so the focus does not move on.
        eventData.Use();
        var step = wholeNumbers ? 1f : (maxValue - minValue) * 0.1f;
        value = current + (along * step * (reversed ? -1f : 1f));
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Set skips equal values, so a value stored before enabling needs this call to reach the
        // visuals.
        ShowValue();
    }

    private bool vertical => direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;

    private bool reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void Set(float newValue, bool notify)
    {
        var clamped = Mathf.Clamp(newValue, MathF.Min(minValue, maxValue), MathF.Max(minValue, maxValue));
        if (wholeNumbers)
        {
            clamped = MathF.Round(clamped);
        }
        if (clamped == current)
        {
            return;
        }
        // Stored before the event, so a listener reads the new value and one that sets it again
        // stops at the check above.
        current = clamped;
        ShowValue();
        if (notify)
        {
            onValueChanged.Invoke(clamped);
        }
    }

    private void SetFromScreen(Vector2 screen)
    {
        // The pointer is measured in the rectangle the handle, or else the fill, is anchored in;
        // with neither, in the slider's own.
        var area = handleRect?.transform.parent?.gameObject.GetComponent<RectTransform>()
            ?? fillRect?.transform.parent?.gameObject.GetComponent<RectTransform>()
            ?? UIElements.RectOf(gameObject);
        var canvas = Canvas.EnabledCanvasAbove(area.transform);
        if (canvas is null)
        {
            return;
        }
        var local = area.transform.InverseTransformPoint(canvas.ScreenToWorldPoint(screen)).xy;
        var r = area.rect;
        var t = vertical ? Mathf.InverseLerp(r.yMin, r.yMax, local.Y) : Mathf.InverseLerp(r.xMin, r.xMax, local.X);
        // With xMin -50 and xMax 50, a local X of 25 gives 0.75, or 0.25 when reversed.
        normalizedValue = reversed ? 1f - t : t;
    }

    private void ShowValue()
    {
        var n = normalizedValue;
        var axis = vertical ? 1 : 0;
        if (fillRect is not null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (reversed)
            {
                min[axis] = 1f - n;
            }
            else
            {
                max[axis] = n;
            }
            fillRect.anchorMin = min;
            fillRect.anchorMax = max;
        }
        if (handleRect is not null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            // Both anchors meet at the value on the sliding axis and span the parent on the other;
            // 0.3 reversed puts them at 0.7.
            min[axis] = reversed ? 1f - n : n;
            max[axis] = min[axis];
            handleRect.anchorMin = min;
            handleRect.anchorMax = max;
        }
    }
}
