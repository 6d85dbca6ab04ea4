namespace Starvold;

/// <summary>The first battle's explanation of the two sticks, the perk buttons and the pointers.</summary>
public sealed class TutJoystickControlsPanel : TutorialController
{
    protected override string[] copiedControls() => ["MoveJoystick", "ShootJoystick", "LeftPerksPanel"];

    protected override bool copiesPointers() => true;
}
