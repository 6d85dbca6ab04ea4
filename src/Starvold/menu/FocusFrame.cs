using Starvold.Engine;

namespace Starvold;

/// <summary>
/// Shows the child "Focus" while this control has the keyboard and gamepad focus, so the player sees where
/// Enter or A will land; a tint alone is too faint on the hangar's dark plates.
/// </summary>
public sealed class FocusFrame : Behaviour, ISelectHandler, IDeselectHandler
{
    private const string FocusName = "Focus";

    [NonSerialized] private GameObject? focus;

    protected override void Awake()
    {
        focus = transform.Find(FocusName)?.gameObject;
        focus?.SetActive(false);
    }

    public void OnSelect(BaseEventData eventData) => focus?.SetActive(true);

    public void OnDeselect(BaseEventData eventData) => focus?.SetActive(false);

    protected override void OnDisable() => focus?.SetActive(false);
}
