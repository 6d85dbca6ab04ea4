/*
 * Runs the life of a component: Awake once, OnEnable and OnDisable as it switches on and off,
 * Start before its updates, OnDestroy at the end. Activate, Deactivate and the enabled property
 * all lead to the same pair of transitions, and the running flag keeps each from happening twice
 * in a row. Enable hands the behaviour to PlayerLoop, either queued for Start or registered for
 * updates, and Deactivate takes it out. Coroutines and timed calls are passed on to Coroutines and
 * TimedCalls with this behaviour as their owner.
 */
using System.Collections;

namespace Starvold.Engine;

/// <summary>
/// A component with a lifecycle. The engine calls only the methods a type overrides:
/// idle behaviours cost nothing per frame.
/// </summary>
public abstract class Behaviour : Component
{
    /// <summary>
    /// Looked up by the runtime type, so instances of a subclass get the entry for that subclass.
    /// </summary>
    [NonSerialized] internal readonly BehaviourHooks hooks;
    [NonSerialized] internal bool awoken;
    [NonSerialized] internal bool started;
    /// <summary>
    /// True from just before OnEnable until just before OnDisable, so both callbacks can already
    /// see the new state.
    /// </summary>
    [NonSerialized] internal bool running;
    [NonSerialized] internal bool startQueued;
    [NonSerialized] internal int coroutineCount;
    [NonSerialized] internal int invokeCount;
    [NonSerialized] internal int updateSlot = -1;
    [NonSerialized] internal int fixedSlot = -1;
    [NonSerialized] internal int lateSlot = -1;
    /// <summary>
    /// The behaviour's own switch, kept apart from running: it may be true while the object is
    /// inactive.
    /// </summary>
    private bool enabledSelf = true;

    protected Behaviour()
    {
        hooks = BehaviourHookCache.For(GetType());
    }

    public bool enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value)
            {
                return;
            }
            enabledSelf = value;
            // On an inactive object only the switch is stored; Activate reads it when the object
            // becomes active.
            if (destroyed || !gameObject.activeInHierarchy)
            {
                return;
            }
            if (value)
            {
                Enable();
            }
            else
            {
                // Switching off a behaviour leaves its coroutines running; they end here only
                // through StopAllCoroutines, Deactivate(true) or Dispose.
                Deactivate(stopCoroutines: false);
            }
        }
    }

    /// <summary>Enabled, on an active object, and its OnEnable has run.</summary>
    public bool isActiveAndEnabled => running;

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    protected virtual void OnCollisionEnter2D(Collision2D collision)
    {
    }

    protected virtual void OnCollisionStay2D(Collision2D collision)
    {
    }

    protected virtual void OnCollisionExit2D(Collision2D collision)
    {
    }

    protected virtual void OnTriggerEnter2D(Collider2D other)
    {
    }

    protected virtual void OnTriggerStay2D(Collider2D other)
    {
    }

    protected virtual void OnTriggerExit2D(Collider2D other)
    {
    }

    public Coroutine StartCoroutine(IEnumerator routine) => Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine) => Coroutines.Stop(routine);

    public void StopAllCoroutines() => Coroutines.StopAll(this);

    /// <summary>Calls the action after the given seconds of game time.</summary>
    public void Invoke(Action action, float seconds) => TimedCalls.Add(this, action, seconds, -1f);

    /// <summary>Calls the action after <paramref name="first"/> seconds, then every <paramref name="period"/> seconds.</summary>
    public void InvokeRepeating(Action action, float first, float period) => TimedCalls.Add(this, action, first, period);

    /// <summary>Calls this behaviour's parameterless method by name, as editor-wired timed calls do.</summary>
    public void Invoke(string methodName, float seconds) => Invoke(MethodByName(methodName), seconds);

    /// <summary>
    /// The name is resolved to an action now, not when the call falls due.
    /// </summary>
    public void InvokeRepeating(string methodName, float first, float period) => InvokeRepeating(MethodByName(methodName), first, period);

    public void CancelInvoke() => TimedCalls.Cancel(this, null);

    public void CancelInvoke(Action action) => TimedCalls.Cancel(this, action);

    public void CancelInvoke(string methodName) => TimedCalls.Cancel(this, methodName);

    public bool IsInvoking() => TimedCalls.IsInvoking(this, null);

    public bool IsInvoking(Action action) => TimedCalls.IsInvoking(this, action);

    private Action MethodByName(string methodName) => TimedCalls.Bind(this, methodName);

    /// <summary>
    /// Lets engine code reach the protected callbacks. Unlike the calls made through Guard, these
    /// and the Send methods let exceptions pass to the caller.
    /// </summary>
    internal void CallUpdate() => Update();

    internal void CallFixedUpdate() => FixedUpdate();

    internal void CallLateUpdate() => LateUpdate();

    internal void RunStart()
    {
        // Set before the call, so a Start that throws still counts as done and Enable will not
        // queue it again.
        started = true;
        Start();
    }

    internal void SendCollisionEnter(Collision2D c) => OnCollisionEnter2D(c);

    internal void SendCollisionStay(Collision2D c) => OnCollisionStay2D(c);

    internal void SendCollisionExit(Collision2D c) => OnCollisionExit2D(c);

    internal void SendTriggerEnter(Collider2D c) => OnTriggerEnter2D(c);

    internal void SendTriggerStay(Collider2D c) => OnTriggerStay2D(c);

    internal void SendTriggerExit(Collider2D c) => OnTriggerExit2D(c);

    /// <summary>Runs Awake once, then OnEnable if enabled; called when the object becomes active.</summary>
    internal void Activate()
    {
        if (!awoken)
        {
            // Set before Awake runs, so that a nested activation from inside it does not run it
            // twice.
            awoken = true;
            Guard(Lifecycle.Awake);
            // Awake may destroy or deactivate its own object; OnEnable must then not run, or must
            // wait for the next activation.
            if (destroyed || !gameObject.activeInHierarchy)
            {
                return;
            }
        }
        if (enabledSelf)
        {
            Enable();
        }
    }

    /// <summary>
    /// The first time through, the order is OnEnable, then queued for Start. After Start has run,
    /// switching off and on again gives OnEnable and direct registration for updates.
    /// </summary>
    private void Enable()
    {
        if (running)
        {
            return;
        }
        running = true;
        Guard(Lifecycle.OnEnable);
        // OnEnable may have disabled the behaviour again, which clears running; registering it now
        // would update a disabled behaviour.
        if (!running)
        {
            return;
        }
        if (started)
        {
            PlayerLoop.Register(this);
        }
        else
        {
            PlayerLoop.QueueStart(this);
        }
    }

    internal void Deactivate(bool stopCoroutines)
    {
        // Comes before the running check, because a behaviour that is already disabled can still
        // have coroutines to stop.
        if (stopCoroutines)
        {
            Coroutines.StopAll(this);
        }
        if (!running)
        {
            return;
        }
        // Cleared before OnDisable, so disabling again from inside that callback returns early
        // instead of recursing.
        running = false;
        PlayerLoop.Unregister(this);
        Guard(Lifecycle.OnDisable);
    }

    /// <summary>The end of a destroyed behaviour: OnDestroy (if it ever woke) and nothing scheduled left.</summary>
    internal void Dispose()
    {
        // Stops scheduled work first. OnDisable is not called from here, so a running behaviour
        // has to go through Deactivate beforehand.
        TimedCalls.Cancel(this, null);
        Coroutines.StopAll(this);
        if (awoken)
        {
            Guard(Lifecycle.OnDestroy);
        }
    }

    // PERF: dispatched by a switch, not through an Action: a delegate per call would allocate on every clone.
    private void Guard(Lifecycle call)
    {
        // An exception in a callback is logged and goes no further, so one broken behaviour does
        // not stop the others. The caller carries on as if it had returned: after a failed Awake,
        // OnEnable still runs.
        try
        {
            switch (call)
            {
                case Lifecycle.Awake:
                    Awake();
                    break;
                case Lifecycle.OnEnable:
                    OnEnable();
                    break;
                case Lifecycle.OnDisable:
                    OnDisable();
                    break;
                // Stands for OnDestroy, so a value added to Lifecycle needs its own case above or
                // it would run OnDestroy.
                default:
                    OnDestroy();
                    break;
            }
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    private enum Lifecycle
    {
        Awake,
        OnEnable,
        OnDisable,
        OnDestroy,
    }
}
