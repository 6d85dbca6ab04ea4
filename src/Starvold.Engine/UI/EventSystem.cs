using System.Numerics;

namespace Starvold.Engine;

/// <summary>
/// Turns pointers and keys into UI events. A press goes to the topmost raycast-target element under it (its
/// handlers, found on it or above it); each pointer keeps its own press and drag, so two touches can hold two
/// joysticks. Holds the focus (the selected element) and moves it with arrows/d-pad; Enter, Space or gamepad A submit.
/// Runs right after input is polled, before behaviours update. The first enabled one is <see cref="current"/>.
/// </summary>
public sealed class EventSystem : Behaviour
{
    /// <summary>Pixels a press must move before it counts as a drag (and stops being a click).</summary>
    public const float DragThreshold = 10f;

    private const float RepeatDelay = 0.5f;
    private const float RepeatInterval = 0.1f;
    private const float StickPush = 0.5f;

    private static readonly List<EventSystem> enabledSystems = [];

    /// <summary>Focus goes here when navigation starts with nothing selected (if reachable).</summary>
    public GameObject? firstSelectedGameObject;

    /// <summary>Arrow keys, d-pad and submit are handled when set.</summary>
    public bool sendNavigationEvents = true;

    /// <summary>While set, arrows and the d-pad move the focus only among the controls under it: a dialog open over a screen keeps the focus to itself.</summary>
    [NonSerialized] public Transform? navigationRoot;

    [NonSerialized] private readonly Dictionary<int, PointerEventData> pointers = [];
    [NonSerialized] private readonly List<int> vanished = [];
    [NonSerialized] private readonly List<PointerInput> inputs = [];
    [NonSerialized] private readonly BaseEventData baseEvent = new();
    [NonSerialized] private readonly AxisEventData axisEvent = new();
    [NonSerialized] private GameObject? selected;
    [NonSerialized] private bool selecting;
    [NonSerialized] private MoveDirection heldDirection = MoveDirection.None;
    [NonSerialized] private float nextRepeat;

    public static EventSystem? current { get; set; }

    /// <summary>The focused element, or null (also once it was destroyed or hidden).</summary>
    public GameObject? currentSelectedGameObject => selected is { IsDestroyed: false, activeInHierarchy: true } ? selected : null;

    /// <summary>True when some element has the focus.</summary>
    public bool hasSelection => currentSelectedGameObject is not null;

    /// <summary>Moves the focus, sending deselect and select; ignored while a selection change is running.</summary>
    public void SetSelectedGameObject(GameObject? go)
    {
        if (selecting || go == selected)
        {
            return;
        }
        selecting = true;
        baseEvent.Reset();
        UIEvents.Execute<IDeselectHandler, BaseEventData>(currentSelectedGameObject, baseEvent, static (h, e) => h.OnDeselect(e));
        selected = go;
        baseEvent.Reset();
        UIEvents.Execute<ISelectHandler, BaseEventData>(go, baseEvent, static (h, e) => h.OnSelect(e));
        selecting = false;
    }

    /// <summary>True when the mouse (or the given pointer) is over a raycast-target element.</summary>
    public bool IsPointerOverGameObject(int pointerId = PointerInput.MouseId) =>
        pointers.TryGetValue(pointerId, out var data) && data.pointerEnter is { IsDestroyed: false };

    /// <summary>The object of the topmost raycast-target element at a screen point, or null.</summary>
    public static GameObject? RaycastTopmost(Vector2 screen) => UIRaycaster.Raycast(screen)?.gameObject;

    internal static void ForgetAll()
    {
        enabledSystems.Clear();
        current = null;
    }

    /// <summary>One frame of input: the pointers from the devices, then navigation.</summary>
    internal void Process()
    {
        PointerInput.Read(inputs);
        ProcessPointers(inputs);
        if (sendNavigationEvents)
        {
            Navigate();
            Submit();
        }
    }

    /// <summary>Applies one frame of pointer states; a pointer missing from the list counts as released.</summary>
    internal void ProcessPointers(List<PointerInput> frame)
    {
        vanished.Clear();
        foreach (var id in pointers.Keys)
        {
            if (!Contains(frame, id))
            {
                vanished.Add(id);
            }
        }
        foreach (var id in vanished)
        {
            var data = pointers[id];
            Step(data, new PointerInput(id, data.position, held: false));
            pointers.Remove(id);
        }
        foreach (var input in frame)
        {
            if (!pointers.TryGetValue(input.id, out var data))
            {
                data = new PointerEventData { pointerId = input.id, position = input.position };
                pointers[input.id] = data;
            }
            Step(data, input);
        }
    }

    protected override void OnEnable()
    {
        enabledSystems.Add(this);
        current ??= this;
        UIModule.Join();
    }

    protected override void OnDisable()
    {
        enabledSystems.Remove(this);
        if (current == this)
        {
            current = enabledSystems.Count > 0 ? enabledSystems[0] : null;
        }
    }

    private void Step(PointerEventData data, PointerInput input)
    {
        data.Reset();
        data.delta = input.position - data.position;
        data.position = input.position;
        data.scrollDelta = input.scroll;
        var hovering = input.held || data.pressed || input.id == PointerInput.MouseId;
        var hit = hovering ? RaycastTopmost(input.position) : null;
        Hover(data, input.held || input.id == PointerInput.MouseId ? hit : null);
        if (input.held && !data.pressed)
        {
            Press(data, hit);
        }
        else if (input.held)
        {
            Drag(data);
        }
        else if (data.pressed)
        {
            Release(data, hit);
        }
        if (input.scroll != Vector2.Zero)
        {
            UIEvents.Execute<IScrollHandler, PointerEventData>(UIEvents.HandlerObject<IScrollHandler>(hit), data, static (h, e) => h.OnScroll(e));
        }
    }

    private static void Hover(PointerEventData data, GameObject? hit)
    {
        var old = data.pointerEnter is { IsDestroyed: false } o ? o : null;
        if (old == hit)
        {
            return;
        }
        var common = CommonAncestor(old?.transform, hit?.transform);
        for (var t = old?.transform; t is not null && t != common; t = t.parent)
        {
            UIEvents.Execute<IPointerExitHandler, PointerEventData>(t.gameObject, data, static (h, e) => h.OnPointerExit(e));
        }
        data.pointerEnter = hit;
        for (var t = hit?.transform; t is not null && t != common; t = t.parent)
        {
            UIEvents.Execute<IPointerEnterHandler, PointerEventData>(t.gameObject, data, static (h, e) => h.OnPointerEnter(e));
        }
    }

    private void Press(PointerEventData data, GameObject? hit)
    {
        data.pressed = true;
        data.pressPosition = data.position;
        data.delta = Vector2.Zero;
        data.eligibleForClick = true;
        data.dragging = false;
        data.useDragThreshold = true;
        var focusTarget = UIEvents.HandlerObject<ISelectHandler>(hit);
        if (focusTarget != currentSelectedGameObject)
        {
            SetSelectedGameObject(focusTarget);
        }
        var downTarget = UIEvents.HandlerObject<IPointerDownHandler>(hit);
        data.pointerPress = downTarget ?? UIEvents.HandlerObject<IPointerClickHandler>(hit);
        data.pointerDrag = UIEvents.HandlerObject<IDragHandler>(hit);
        UIEvents.Execute<IPointerDownHandler, PointerEventData>(downTarget, data, static (h, e) => h.OnPointerDown(e));
    }

    private static void Drag(PointerEventData data)
    {
        if (data.pointerDrag is not { IsDestroyed: false } target)
        {
            return;
        }
        if (!data.dragging && (!data.useDragThreshold || (data.position - data.pressPosition).LengthSquared() >= DragThreshold * DragThreshold))
        {
            data.dragging = true;
            UIEvents.Execute<IBeginDragHandler, PointerEventData>(target, data, static (h, e) => h.OnBeginDrag(e));
            if (data.pointerPress != target)
            {
                // The drag takes over: whatever was pressed lets go and will not be clicked.
                UIEvents.Execute<IPointerUpHandler, PointerEventData>(data.pointerPress, data, static (h, e) => h.OnPointerUp(e));
                data.eligibleForClick = false;
                data.pointerPress = null;
            }
        }
        if (data.dragging && data.delta != Vector2.Zero)
        {
            UIEvents.Execute<IDragHandler, PointerEventData>(target, data, static (h, e) => h.OnDrag(e));
        }
    }

    private static void Release(PointerEventData data, GameObject? hit)
    {
        UIEvents.Execute<IPointerUpHandler, PointerEventData>(data.pointerPress, data, static (h, e) => h.OnPointerUp(e));
        var clickTarget = UIEvents.HandlerObject<IPointerClickHandler>(hit);
        if (data.eligibleForClick && data.pointerPress is not null && data.pointerPress == clickTarget)
        {
            UIEvents.Execute<IPointerClickHandler, PointerEventData>(clickTarget, data, static (h, e) => h.OnPointerClick(e));
        }
        if (data.dragging)
        {
            UIEvents.Execute<IEndDragHandler, PointerEventData>(data.pointerDrag, data, static (h, e) => h.OnEndDrag(e));
        }
        data.pressed = false;
        data.dragging = false;
        data.pointerPress = null;
        data.pointerDrag = null;
    }

    private void Navigate()
    {
        var direction = HeldDirection();
        if (direction == MoveDirection.None)
        {
            heldDirection = MoveDirection.None;
            return;
        }
        var now = Time.unscaledTime;
        if (direction == heldDirection && now < nextRepeat)
        {
            return;
        }
        nextRepeat = now + (direction == heldDirection ? RepeatInterval : RepeatDelay);
        heldDirection = direction;
        var focus = currentSelectedGameObject;
        if (focus is null)
        {
            var first = firstSelectedGameObject?.GetComponent<Selectable>();
            var start = first is not null && Navigator.IsReachable(first, out _) ? first : Navigator.First();
            SetSelectedGameObject(start?.gameObject);
            return;
        }
        axisEvent.Reset();
        axisEvent.moveDir = direction;
        UIEvents.Execute<IMoveHandler, AxisEventData>(focus, axisEvent, static (h, e) => h.OnMove(e));
    }

    private void Submit()
    {
        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Space) || Input.GetGamepadButtonDown(GamepadButton.South))
        {
            baseEvent.Reset();
            UIEvents.Execute<ISubmitHandler, BaseEventData>(currentSelectedGameObject, baseEvent, static (h, e) => h.OnSubmit(e));
        }
    }

    /// <summary>Arrows, d-pad or the left stick pushed past half way (its stronger axis wins).</summary>
    private static MoveDirection HeldDirection()
    {
        var stick = Input.leftStick;
        var sideways = MathF.Abs(stick.X) >= MathF.Abs(stick.Y);
        return Input.GetKey(KeyCode.LeftArrow) || Input.GetGamepadButton(GamepadButton.DpadLeft) || (sideways && stick.X <= -StickPush) ? MoveDirection.Left
            : Input.GetKey(KeyCode.RightArrow) || Input.GetGamepadButton(GamepadButton.DpadRight) || (sideways && stick.X >= StickPush) ? MoveDirection.Right
            : Input.GetKey(KeyCode.UpArrow) || Input.GetGamepadButton(GamepadButton.DpadUp) || (!sideways && stick.Y >= StickPush) ? MoveDirection.Up
            : Input.GetKey(KeyCode.DownArrow) || Input.GetGamepadButton(GamepadButton.DpadDown) || (!sideways && stick.Y <= -StickPush) ? MoveDirection.Down
            : MoveDirection.None;
    }

    private static bool Contains(List<PointerInput> frame, int id)
    {
        foreach (var p in frame)
        {
            if (p.id == id)
            {
                return true;
            }
        }
        return false;
    }

    private static Transform? CommonAncestor(Transform? a, Transform? b)
    {
        for (var t = a; t is not null; t = t.parent)
        {
            if (b is not null && b.IsChildOf(t))
            {
                return t;
            }
        }
        return null;
    }
}
