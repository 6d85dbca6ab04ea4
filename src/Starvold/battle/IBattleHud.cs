namespace Starvold;

/// <summary>
/// What the battle frame and its missions ask of the HUD: the end panels, the assistant box and the
/// off-screen pointers and the pause menu. The battle frame finds it on its own scene object.
/// </summary>
public interface IBattleHud
{
    void ShowWinPanel();

    void ShowLostPanel();

    void ShowPlayerDeadPanel();

    void SetPlayerShip(Ship playerShip);

    void ShowAssistantPanel(string assistantMsg);

    void CreatePointer(Engine.Transform target, PointerType pointerType);

    /// <summary>Removes every pointer aimed at <paramref name="pointedTo"/>.</summary>
    void RemovePointers(Engine.Transform pointedTo);

    /// <summary>An extra health panel for a ship or planet the mission asks the player to protect.</summary>
    void SetHelperObserveHealth(Helthable helperObserveHealth, string label);

    /// <summary>Pauses the game and opens the NPC dialog for the caller to fill.</summary>
    Engine.GameObject? ShowNpcDialogPanel();

    /// <summary>Points every pointer from the current player ship (after a rebuild).</summary>
    void RefreshPoiners();

    /// <summary>The pause menu the player driver opens and closes with Escape.</summary>
    bool IsMenuVisible();

    void ShowMenu();

    void HideMenu();
}
