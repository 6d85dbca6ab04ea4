namespace Starvold;

/// <summary>Off-screen pointer kinds of the battle HUD.</summary>
public enum PointerType
{
    MainGoal = 0,
    Enemy = 1,
    Friend = 2,
}
