/*
 * Names tags as constants, so callers share one spelling.
 */
namespace Starvold.Engine;

public static class Tags
{
    public const string Untagged = "Untagged";
    public const string MainCamera = "MainCamera";
}
