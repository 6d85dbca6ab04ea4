namespace Starvold;

/// <summary>What a friendly ship's dialog is offering.</summary>
public enum NpcDialogState
{
    MissionPropose = 0,
    MissionDone = 1,
}
