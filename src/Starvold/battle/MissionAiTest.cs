namespace Starvold;

/// <summary>A development mission for trying the AI in a test scene: never won or lost, no pointers, no progress.</summary>
public sealed class MissionAiTest : Mission
{
    public override bool IsCompleted() => false;

    public override bool IsLost() => false;

    protected override void initPointers()
    {
    }

    public override float GetProgress() => 0f;
}
