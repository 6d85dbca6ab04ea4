namespace Starvold.Engine;

/// <summary>Which shape of value a field type takes in a document.</summary>
internal static class ValueKinds
{
    public static bool IsList(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);

    /// <summary>Filled by a reference: an object or component of the document, or an asset by path.</summary>
    public static bool IsAssetOrObject(Type type) => typeof(EngineObject).IsAssignableFrom(type) || AssetLoaders.Has(type);

    /// <summary>A plain [Serializable] record of the engine or the game (not the framework's): its fields nest as a JSON object.</summary>
    public static bool IsRecord(Type type) =>
#pragma warning disable SYSLIB0050 // [Serializable] is our editor marker, not a formatter
        type.IsSerializable && !type.IsPrimitive && !type.IsEnum && type != typeof(string)
#pragma warning restore SYSLIB0050
        && !(type.Namespace?.StartsWith(nameof(System), StringComparison.Ordinal) ?? false)
        && (type.IsValueType || type.GetConstructor(Type.EmptyTypes) is not null);
}
