using Starvold.Engine;

namespace Starvold;

/// <summary>Puts the colony screen into a scene and opens it, with no star map (the "colony" scene, for looking at the research screen).</summary>
public sealed class ColonyScreenOpener : Behaviour
{
    public GameObject? colonyCanvas;

    protected override void Start()
    {
        if (colonyCanvas is null)
        {
            Log.Error($"Colony screen opener '{name}' has no colony canvas");
            return;
        }
        var canvas = Instantiate(colonyCanvas);
        canvas.name = colonyCanvas.name;
        canvas.GetComponent<ColonyParentPanelController>()?.ShowColonyInfo(null);
    }
}
