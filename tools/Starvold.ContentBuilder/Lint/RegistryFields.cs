using System.Reflection;

namespace Starvold.ContentBuilder.Lint;

/// <summary>The public fields of a game registry (effect or sound manager) that hold one asset or a list of them.</summary>
public static class RegistryFields
{
    /// <summary>Each field holding a T or an array of T, with the assets it holds (empty when unset).</summary>
    public static IEnumerable<(string field, T?[] values)> Of<T>(object registry) where T : class
    {
        foreach (var field in registry.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.FieldType == typeof(T))
            {
                yield return (field.Name, [(T?)field.GetValue(registry)]);
            }
            else if (field.FieldType == typeof(T[]))
            {
                yield return (field.Name, (T?[]?)field.GetValue(registry) ?? []);
            }
        }
    }

    /// <summary>The fault of a field left without an asset, or null when it holds at least one and no gap.</summary>
    public static string? Gap<T>(string document, string what, (string field, T?[] values) entry) where T : class =>
        entry.values.Length == 0 || entry.values.Any(v => v is null) ? $"{document}: {what} \"{entry.field}\" names no asset" : null;
}
