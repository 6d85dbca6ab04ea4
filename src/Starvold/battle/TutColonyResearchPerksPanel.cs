namespace Starvold;

/// <summary>The star map's explanation of colonies, research and perks; it copies no controls.</summary>
public sealed class TutColonyResearchPerksPanel : TutorialController
{
}
