using Starvold.Engine;

namespace Starvold;

/// <summary>A page button of the ship grid: its "Highlighter" shows while the button can be pressed.</summary>
public sealed class ShipSelectScrollBtn : Behaviour
{
    private const string HighlighterName = "Highlighter";

    public Button? btn;
    [NonSerialized] private GameObject? highlighter;
    private bool isInteractable = true;

    protected override void Start()
    {
        btn ??= GetComponent<Button>();
        highlighter = transform.Find(HighlighterName)?.gameObject;
        highlighter?.SetActive(isInteractable);
    }

    /// <summary>Touches the highlighter only when the state flips.</summary>
    protected override void Update()
    {
        var now = btn is not null && btn.interactable;
        if (now == isInteractable)
        {
            return;
        }
        isInteractable = now;
        highlighter?.SetActive(now);
    }
}
