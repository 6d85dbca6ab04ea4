/*
 * Works out by reflection which of Behaviour's lifecycle and contact methods a type overrides, and
 * keeps the answer as combined flags. For returns a type's cached flags; on a first request Find
 * checks the type's instance methods against the name table. A type that overrides none gets None,
 * which is cached too.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Starvold.Engine;

/// <summary>Which lifecycle and contact methods a behaviour type overrides, found once per type.</summary>
[Flags]
internal enum BehaviourHooks
{
    None = 0,
    Update = 1 << 0,
    FixedUpdate = 1 << 1,
    LateUpdate = 1 << 2,
    CollisionEnter = 1 << 3,
    CollisionExit = 1 << 4,
    CollisionStay = 1 << 5,
    TriggerEnter = 1 << 6,
    TriggerStay = 1 << 7,
    TriggerExit = 1 << 8,
    Contacts = CollisionEnter | CollisionExit | CollisionStay | TriggerEnter | TriggerStay | TriggerExit,
}

internal static class BehaviourHookCache
{
    // PERF: reflection runs once per type; every later lookup is a dictionary hit at component creation.
    private static readonly ConcurrentDictionary<Type, BehaviourHooks> cache = new();

    /// <summary>
    /// A name here that matches no virtual method of Behaviour leaves its flag unset without an
    /// error.
    /// </summary>
    private static readonly (string method, BehaviourHooks flag)[] table =
    [
        ("Update", BehaviourHooks.Update),
        ("FixedUpdate", BehaviourHooks.FixedUpdate),
        ("LateUpdate", BehaviourHooks.LateUpdate),
        ("OnCollisionEnter2D", BehaviourHooks.CollisionEnter),
        ("OnCollisionExit2D", BehaviourHooks.CollisionExit),
        ("OnCollisionStay2D", BehaviourHooks.CollisionStay),
        ("OnTriggerEnter2D", BehaviourHooks.TriggerEnter),
        ("OnTriggerStay2D", BehaviourHooks.TriggerStay),
        ("OnTriggerExit2D", BehaviourHooks.TriggerExit),
    ];

    public static BehaviourHooks For(Type type) => cache.GetOrAdd(type, Find);

    private static BehaviourHooks Find(Type type)
    {
        var hooks = BehaviourHooks.None;
        foreach (var (methodName, flag) in table)
        {
            foreach (var method in type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            {
                // The base definition must sit in Behaviour, so a same-named method that hides or
                // overloads it is passed over; the last test drops Behaviour's own version. An
                // override inherited from a class in between still counts.
                if (method.Name == methodName && method.GetBaseDefinition().DeclaringType == typeof(Behaviour)
                    && method.DeclaringType != typeof(Behaviour))
                {
                    hooks |= flag;
                    break;
                }
            }
        }
        return hooks;
    }
}
