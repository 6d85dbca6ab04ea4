namespace Starvold;

/// <summary>A friendly ship that offers the player a task through the NPC dialog.</summary>
public interface INpcMissionGiver
{
    void AcceptNpcMission();
}
