namespace Starvold.Engine;

/// <summary>The FixedUpdate phase; a struct so each phase's list is compiled with a direct call.</summary>
internal readonly struct FixedUpdatePhase : IBehaviourPhase
{
    public static void Call(Behaviour behaviour) => behaviour.CallFixedUpdate();

    public static ref int Slot(Behaviour behaviour) => ref behaviour.fixedSlot;
}
