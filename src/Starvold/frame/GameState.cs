namespace Starvold;

/// <summary>The state of the running battle.</summary>
public enum GameState
{
    InProcess = 0,
    PlayerDead = 1,
    Win = 2,
    Lost = 3,
}
