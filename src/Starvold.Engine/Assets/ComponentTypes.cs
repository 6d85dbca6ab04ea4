using System.Reflection;

namespace Starvold.Engine;

/// <summary>
/// The types documents may name: components and data assets of the assemblies registered here
/// (the engine's own, and the game's at start). Nothing is ever looked up by an arbitrary type name.
/// </summary>
public static class ComponentTypes
{
    private static readonly object gate = new();
    private static readonly Dictionary<string, Type> byName = new(StringComparer.Ordinal);
    private static readonly HashSet<Assembly> assemblies = [];
    private static readonly Dictionary<string, List<Type>> clashes = new(StringComparer.Ordinal);

    static ComponentTypes() => Register(typeof(ComponentTypes).Assembly);

    /// <summary>
    /// Registers every concrete component and data asset type of the assembly under its short name.
    /// A short name two types share names neither: a document naming it gets an error listing both.
    /// </summary>
    public static void Register(Assembly assembly)
    {
        lock (gate)
        {
            if (!assemblies.Add(assembly))
            {
                return;
            }
            foreach (var type in assembly.GetTypes().Where(IsNameable))
            {
                if (clashes.TryGetValue(type.Name, out var clash))
                {
                    clash.Add(type);
                }
                else if (byName.Remove(type.Name, out var existing))
                {
                    clashes[type.Name] = [existing, type];
                }
                else
                {
                    byName[type.Name] = type;
                }
            }
        }
    }

    /// <summary>The registered type with this short name, or null.</summary>
    public static Type? Find(string name)
    {
        lock (gate)
        {
            return byName.GetValueOrDefault(name);
        }
    }

    /// <summary>Why a document can't name this type: unknown, or shared by several registered types.</summary>
    internal static string WhyNot(string name, string kind)
    {
        lock (gate)
        {
            return clashes.TryGetValue(name, out var clash)
                ? $"'{name}' names {clash.Count} registered types ({string.Join(", ", clash.Select(t => t.FullName))}); rename all but one"
                : $"unknown {kind} type '{name}'";
        }
    }

    public static bool IsRegistered(Type type) => Find(type.Name) == type;

    private static bool IsNameable(Type type) =>
        type.IsClass && !type.IsAbstract && !type.IsGenericTypeDefinition && type != typeof(Transform)
        && (typeof(Component).IsAssignableFrom(type) || typeof(DataAsset).IsAssignableFrom(type))
        && type.GetConstructor(Type.EmptyTypes) is not null
        && type.GetCustomAttribute<System.Runtime.CompilerServices.CompilerGeneratedAttribute>() is null;
}
