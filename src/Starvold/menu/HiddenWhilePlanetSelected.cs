using Starvold.Engine;

namespace Starvold;

/// <summary>A line of the star map's bottom strip (the key hint, the sign-in line) that the briefing and the colony screen draw their own over: it steps out while a planet is selected.</summary>
public sealed class HiddenWhilePlanetSelected : Behaviour
{
    [NonSerialized] private Graphic? graphic;

    protected override void Awake() => graphic = GetComponent<Graphic>();

    protected override void Update()
    {
        var shown = !MainMenuFrame.IsPlanetSelected();
        if (graphic is not null && graphic.enabled != shown)
        {
            graphic.enabled = shown;
        }
    }
}
