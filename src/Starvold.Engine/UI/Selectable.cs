using System.Numerics;

namespace Starvold.Engine;

/// <summary>
/// The base of buttons, toggles and sliders: interactable or not, tinted by state, a target of focus and of
/// keyboard/gamepad navigation (an arrow moves focus to the nearest reachable selectable that way).
/// </summary>
public class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    ISelectHandler, IDeselectHandler, IMoveHandler
{
    private static readonly List<Selectable> enabledSelectables = [];

    public bool interactable = true;

    /// <summary>The graphic the state tints; the graphic on the same object when not set.</summary>
    public Graphic? targetGraphic;

    public ColorBlock colors = ColorBlock.defaultColorBlock;

    [NonSerialized] private bool hovered;
    [NonSerialized] private bool pressedDown;
    [NonSerialized] private bool hasFocus;
    [NonSerialized] private bool tintShown;

    /// <summary>Every enabled selectable, for navigation.</summary>
    internal static IReadOnlyList<Selectable> all => enabledSelectables;

    public SelectionState currentSelectionState =>
        !IsInteractable() ? SelectionState.Disabled
        : pressedDown ? SelectionState.Pressed
        : hovered ? SelectionState.Highlighted
        : hasFocus ? SelectionState.Selected
        : SelectionState.Normal;

    /// <summary>Interactable itself and inside no canvas group that forbids it.</summary>
    public bool IsInteractable() => interactable && CanvasGroup.AllowsInteraction(transform);

    /// <summary>Gives this element the focus.</summary>
    public void Select() => EventSystem.current?.SetSelectedGameObject(gameObject);

    /// <summary>The nearest reachable selectable in a screen direction, or null.</summary>
    public Selectable? FindSelectable(Vector2 direction) => Navigator.Find(this, direction);

    public virtual void OnPointerEnter(PointerEventData eventData) => hovered = true;

    public virtual void OnPointerExit(PointerEventData eventData) => hovered = false;

    public virtual void OnPointerDown(PointerEventData eventData) => pressedDown = IsInteractable();

    public virtual void OnPointerUp(PointerEventData eventData) => pressedDown = false;

    public virtual void OnSelect(BaseEventData eventData) => hasFocus = true;

    public virtual void OnDeselect(BaseEventData eventData) => hasFocus = false;

    public virtual void OnMove(AxisEventData eventData)
    {
        var next = FindSelectable(eventData.moveVector);
        if (next is not null)
        {
            eventData.Use();
            next.Select();
        }
    }

    internal static void ForgetAll() => enabledSelectables.Clear();

    protected override void OnEnable()
    {
        enabledSelectables.Add(this);
        targetGraphic ??= GetComponent<Graphic>();
        tintShown = false;
        // A switched-off element hears no deselect: the focus may have moved on meanwhile.
        hasFocus = EventSystem.current?.currentSelectedGameObject == gameObject;
    }

    protected override void OnDisable()
    {
        enabledSelectables.Remove(this);
        hovered = false;
        pressedDown = false;
    }

    protected override void LateUpdate()
    {
        if (targetGraphic is not { } graphic || graphic.IsDestroyed)
        {
            return;
        }
        var target = currentSelectionState switch
        {
            SelectionState.Disabled => colors.disabledColor,
            SelectionState.Pressed => colors.pressedColor,
            SelectionState.Highlighted => colors.highlightedColor,
            SelectionState.Selected => colors.selectedColor,
            _ => colors.normalColor,
        } * colors.colorMultiplier;
        var fade = tintShown && colors.fadeDuration > 0f ? Time.unscaledDeltaTime / colors.fadeDuration : 1f;
        graphic.tint = fade >= 1f ? target : Color.Lerp(graphic.tint, target, fade);
        tintShown = true;
    }
}
