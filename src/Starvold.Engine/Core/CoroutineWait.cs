/*
 * Names what a suspended coroutine waits for, which decides the Resume phase that can continue it.
 */
namespace Starvold.Engine;

internal enum CoroutineWait
{
    NextFrame,
    GameTime,
    RealTime,
    EndOfFrame,
    FixedUpdate,
    OtherCoroutine,
    Custom,
}
