namespace Starvold.Engine;

/// <summary>One per-frame phase of the behaviours: the call it makes and the slot a behaviour holds in its list.</summary>
internal interface IBehaviourPhase
{
    static abstract void Call(Behaviour behaviour);

    static abstract ref int Slot(Behaviour behaviour);
}
