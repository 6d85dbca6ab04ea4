namespace Starvold;

/// <summary>The desktop build's explanation: mouse aim, click to fire, the keys, the perk buttons and the pointers.</summary>
public sealed class TutPcControlsPanel : TutorialController
{
    protected override string[] copiedControls() => ["LeftPerksPanel"];

    protected override bool copiesPointers() => true;
}
