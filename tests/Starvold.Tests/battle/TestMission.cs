/*
 * Lets battle tests steer a mission by public fields that its overrides simply return, while
 * Update and initPointers do nothing but count their calls.
 */
namespace Starvold.Tests.battle;

/// <summary>A mission whose outcome the test sets; it counts how often its script ran.</summary>
public sealed class TestMission : Mission
{
    public bool completed;
    public bool lost;
    public bool skirmish;
    public bool lastScreen;
    public float progress;
    public int scriptRuns;
    public int initRuns;

    public override bool IsCompleted() => completed;

    public override bool IsLost() => lost;

    protected override void initPointers() => initRuns++;

    public override void Update() => scriptRuns++;

    public override bool IsEndlessSkirmish() => skirmish;

    public override bool IsLastScreen() => lastScreen;

    public override float GetProgress() => progress;

    /// <summary>
    /// Passes on the base class's own answer; unlike the results above, it cannot be set by a
    /// field.
    /// </summary>
    public bool AllEnemiesDead() => isAllEnemiesDead();
}
