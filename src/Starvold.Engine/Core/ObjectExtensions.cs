using System.Diagnostics.CodeAnalysis;

namespace Starvold.Engine;

public static class ObjectExtensions
{
    /// <summary>False for null and for an object that has been destroyed: how code tests a reference that counts as empty once destroyed.</summary>
    public static bool Exists([NotNullWhen(true)] this EngineObject? obj) => obj is not null && !obj.destroyed;
}
