namespace Starvold.Engine;

/// <summary>The LateUpdate phase; a struct so each phase's list is compiled with a direct call.</summary>
internal readonly struct LateUpdatePhase : IBehaviourPhase
{
    public static void Call(Behaviour behaviour) => behaviour.CallLateUpdate();

    public static ref int Slot(Behaviour behaviour) => ref behaviour.lateSlot;
}
