/*
 * Picks the weight FontLocator searches for and separates FontLibrary's cached faces.
 */
namespace Starvold.Engine;

public enum FontStyle
{
    Normal,
    Bold,
}
