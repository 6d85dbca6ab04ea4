namespace Starvold;

/// <summary>Which scene a tutorial step belongs to.</summary>
public enum TutorialType
{
    Undefined = 0,
    MainMenu = 1,
    InGame = 2,
}
