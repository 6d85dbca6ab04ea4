using Starvold.Engine;

namespace Starvold;

/// <summary>Puts the colony screen into its scene: the star map opens it from the colony planet; the "colony" scene opens it at once.</summary>
public sealed class ColonyScreenHolder : Behaviour
{
    public GameObject? colonyCanvas;
    public bool openAtStart;

    protected override void Start()
    {
        if (colonyCanvas is null)
        {
            Log.Error($"Colony screen holder '{name}' has no colony canvas");
            return;
        }
        var canvas = Instantiate(colonyCanvas);
        canvas.name = colonyCanvas.name;
        if (openAtStart)
        {
            canvas.GetComponent<ColonyParentPanelController>()?.ShowColonyInfo(null);
        }
    }
}
