using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>
/// What the drivers and the on-screen controls ask of the running battle. The battle frame provides it
/// and connects itself through <see cref="DriverStage.Connect"/> when it is created.
/// </summary>
public interface IDriverStage
{
    /// <summary>The two on-screen joysticks of the battle scene.</summary>
    Controls? GetControls();

    /// <summary>The battle UI canvas the joysticks sit under.</summary>
    GameObject? GetMainCanvas();

    /// <summary>Off once the mission is won: every AI driver then stands idle.</summary>
    bool EnbAi();

    /// <summary>The player's ship while it lives (a rebuilt one after a rebuild), else none.</summary>
    Ship? GetPlayerShip();

    /// <summary>Where the player's ship died; a rebuilt ship is placed from it.</summary>
    void SetLastPlayerPos(Vector3 lastPlayerPos);

    /// <summary>Every scene object tagged "Ship" in creation order, searched at most once per frame; a list the stage may reuse.</summary>
    IReadOnlyList<GameObject> FindShips();

    /// <summary>The battle HUD's pause menu, opened and closed with Escape.</summary>
    bool IsMenuVisible();

    void ShowMenu();

    void HideMenu();
}
