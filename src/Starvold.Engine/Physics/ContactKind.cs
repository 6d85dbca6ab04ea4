/*
 * The contact phases that, with the trigger flag, select a message.
 */
namespace Starvold.Engine;

internal enum ContactKind
{
    Enter,
    Stay,
    Exit,
}
