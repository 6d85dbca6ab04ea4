namespace Starvold.Engine;

/// <summary>The Update phase; a struct so each phase's list is compiled with a direct call.</summary>
internal readonly struct UpdatePhase : IBehaviourPhase
{
    public static void Call(Behaviour behaviour) => behaviour.CallUpdate();

    public static ref int Slot(Behaviour behaviour) => ref behaviour.updateSlot;
}
