/*
 * Names one update phase at a time; the values don't combine.
 */
namespace Starvold.Engine;

internal enum BehaviourPhase
{
    Update,
    FixedUpdate,
    LateUpdate,
}
