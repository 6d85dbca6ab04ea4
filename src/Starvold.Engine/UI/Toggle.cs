namespace Starvold.Engine;

/// <summary>An on/off selectable; its check graphic shows while on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    /// <summary>Shown while on, hidden while off.</summary>
    public Graphic? graphic;

    [SerializeField] private bool on = true;

    [field: NonSerialized]
    public UIEvent<bool> onValueChanged { get; } = new();

    /// <summary>Setting a different value raises <see cref="onValueChanged"/>.</summary>
    public bool isOn
    {
        get => on;
        set => Set(value, notify: true);
    }

    /// <summary>Sets the value without raising the event (for code that restores a saved state).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData eventData) => Flip();

    public void OnSubmit(BaseEventData eventData) => Flip();

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowCheck();
    }

    private void Flip()
    {
        if (isActiveAndEnabled && IsInteractable())
        {
            isOn = !on;
        }
    }

    private void Set(bool value, bool notify)
    {
        if (on == value)
        {
            return;
        }
        on = value;
        ShowCheck();
        if (notify)
        {
            onValueChanged.Invoke(value);
        }
    }

    private void ShowCheck()
    {
        if (graphic is not null && !graphic.IsDestroyed)
        {
            graphic.enabled = on;
        }
    }
}
