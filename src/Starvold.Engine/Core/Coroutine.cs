using System.Collections;

namespace Starvold.Engine;

/// <summary>A running resumable routine, owned by its behaviour and stopped with it.</summary>
public sealed class Coroutine
{
    internal readonly Stack<IEnumerator> stack = new(2);

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        this.owner = owner;
        stack.Push(routine);
    }

    internal Behaviour owner { get; }

    internal CoroutineWait wait;
    internal float waitUntil;
    internal int yieldedFrame;
    internal Coroutine? waitFor;
    internal CustomYieldInstruction? custom;

    public bool isDone { get; internal set; }
}
