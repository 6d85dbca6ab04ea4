using System.Numerics;

namespace Starvold.Engine;

/// <summary>One pointer (the mouse or a touch) as the UI sees it: where it is and what it pressed, drags and hovers.</summary>
public sealed class PointerEventData : BaseEventData
{
    /// <summary>The mouse is −1; touches have their finger ids.</summary>
    public int pointerId { get; internal set; }

    /// <summary>Screen pixels, origin bottom left, y up.</summary>
    public Vector2 position { get; internal set; }

    /// <summary>Movement since the last frame, in pixels.</summary>
    public Vector2 delta { get; internal set; }

    public Vector2 pressPosition { get; internal set; }

    public Vector2 scrollDelta { get; internal set; }

    /// <summary>The object under the pointer (the hit graphic's object).</summary>
    public GameObject? pointerEnter { get; internal set; }

    /// <summary>The object that took the press (its down or click handler).</summary>
    public GameObject? pointerPress { get; internal set; }

    /// <summary>The object that takes the drag.</summary>
    public GameObject? pointerDrag { get; internal set; }

    public bool dragging { get; internal set; }

    public bool eligibleForClick { get; internal set; }

    /// <summary>A down handler clears it to get drag events from the first pixel of movement (sliders, joysticks).</summary>
    public bool useDragThreshold { get; set; } = true;

    /// <summary>True while the pointer is down (always for a touch).</summary>
    public bool pressed { get; internal set; }
}
