namespace Starvold;

/// <summary>Tutorial steps; stored under "TutStep_" + the member name.</summary>
public enum TutorialStep
{
    Undefined = 0,
    JoystickControls = 1,
    ColonyResearchPerks = 2,
    PcControls = 3,
}
