using Starvold.Engine;

namespace Starvold;

/// <summary>One tutorial step and the dialog template that explains it.</summary>
[Serializable]
public sealed class TutorialListItem
{
    public TutorialStep tutorialStep;
    public GameObject? tutorialInstance;
}
