using Starvold.Engine;

namespace Starvold;

/// <summary>Lets a developer play a mission set in the battle scene itself.</summary>
public sealed class MissionBuilder : Behaviour
{
    public Mission? currentEditMission;
    public bool editorMode;

    /// <summary>The scene's mission in editor mode or when no mission was chosen on the star map.</summary>
    public Mission? GetCurrentEditedMission()
    {
        var chosen = GameFrame.__().GetCurrentMission();
        return editorMode || chosen is null ? currentEditMission : chosen;
    }
}
