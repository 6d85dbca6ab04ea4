/*
 * Offers two filter choices; Point is 0, so unset fields hold it.
 */
namespace Starvold.Engine;

public enum FilterMode
{
    Point,
    Bilinear,
}
