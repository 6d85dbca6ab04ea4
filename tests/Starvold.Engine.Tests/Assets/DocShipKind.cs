/*
 * Documents give these by member name; Scout, being zero, is the default.
 */
namespace Starvold.Engine.Tests.Assets;

public enum DocShipKind
{
    Scout,
    Frigate,
    Carrier,
}
