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

    /// <summary>One fault for each field left without an asset or with a gap among its assets.</summary>
    public static IEnumerable<string> Gaps<T>(string document, string what, IEnumerable<(string field, T?[] values)> entries) where T : class =>
        entries.Where(e => e.values.Length == 0 || e.values.Any(v => v is null)).Select(e => $"{document}: {what} \"{e.field}\" names no asset");
}
