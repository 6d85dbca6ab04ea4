using System.Collections.Concurrent;
using System.Linq.Expressions;

namespace Starvold.Engine;

/// <summary>Creates components by type with their field initialisers run.</summary>
internal static class ComponentFactory
{
    // PERF: compiled constructor calls instead of Activator for every cloned component.
    private static readonly ConcurrentDictionary<Type, Func<Component>> constructors = new();

    public static Component Create(Type type) => constructors.GetOrAdd(type, Compile)();

    private static Func<Component> Compile(Type type)
    {
        if (type.GetConstructor(Type.EmptyTypes) is null)
        {
            throw new InvalidOperationException($"Component {type.Name} needs a parameterless constructor to be cloned");
        }
        return Expression.Lambda<Func<Component>>(Expression.Convert(Expression.New(type), typeof(Component))).Compile();
    }
}
