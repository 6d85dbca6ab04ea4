namespace Starvold.Engine;

/// <summary>A part of the engine that takes part in the frame (physics, audio) beside the behaviours, and resets its own state.</summary>
public abstract class EngineModule
{
    /// <summary>Called after input is polled, before the fixed steps: the UI's pointer and key events.</summary>
    public virtual void EarlyFrame()
    {
    }

    /// <summary>Called in each fixed step after FixedUpdate: the physics step and its contact messages.</summary>
    public virtual void FixedStep(float deltaTime)
    {
    }

    /// <summary>Called after LateUpdate, before drawing.</summary>
    public virtual void LateFrame()
    {
    }

    /// <summary>Forgets all run-time state (a fresh engine): every static this part owns goes back to its start value.</summary>
    public virtual void Reset()
    {
    }
}
