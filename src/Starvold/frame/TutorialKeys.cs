namespace Starvold;

public static class TutorialKeys
{
    /// <summary>The store key that records a tutorial step as shown: "TutStep_" + the step's name.</summary>
    public static string For(TutorialStep step) => "TutStep_" + step;
}
