using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;

namespace Starvold.Engine;

/// <summary>
/// Puts a component's run-time state (the fields a clone does not copy) back as its constructor left
/// them, so a pooled component can be reused without allocating: values and empty references are
/// taken from a fresh instance, the component's own arrays and collections are emptied in place.
/// </summary>
internal static class FieldResetter
{
    public delegate void Reset(object fresh, object target);

    private static readonly ConcurrentDictionary<Type, (Reset reset, object fresh)> resetters = new();
    private static readonly MethodInfo clearArray = typeof(Array).GetMethod(nameof(Array.Clear), [typeof(Array)])!;

    /// <summary>Resets the component's run-time fields; the first call per type refuses a field it could not reset faithfully.</summary>
    public static void ResetRunState(Component component)
    {
        var (reset, fresh) = resetters.GetOrAdd(component.GetType(), Build);
        reset(fresh, component);
    }

    /// <summary>An instance of the type as its constructor leaves it.</summary>
    public static object Fresh(Type type) => resetters.GetOrAdd(type, Build).fresh;

    /// <summary>Builds the resetter of a type now, so a refused field is reported when pooling is switched on.</summary>
    public static void Check(Type type) => resetters.GetOrAdd(type, Build);

    private static (Reset, object) Build(Type type)
    {
        var fresh = ComponentFactory.Create(type);
        var method = new DynamicMethod($"ResetFields_{type.Name}", null, [typeof(object), typeof(object)], typeof(FieldResetter).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        foreach (var field in RunStateFields(type))
        {
            EmitReset(il, type, field, field.GetValue(fresh));
        }
        il.Emit(OpCodes.Ret);
        return (method.CreateDelegate<Reset>(), fresh);
    }

    /// <summary>The fields below the engine's component base that a clone leaves at their constructor values, less the caches kept on reuse.</summary>
    private static IEnumerable<FieldInfo> RunStateFields(Type type)
    {
        var copied = FieldCopier.CopiedFields(type).ToHashSet();
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!copied.Contains(f) && !f.IsDefined(typeof(KeptOnReuseAttribute), inherit: false))
                {
                    yield return f;
                }
            }
        }
    }

    private static void EmitReset(ILGenerator il, Type type, FieldInfo field, object? freshValue)
    {
        var fieldType = field.FieldType;
        var immutable = CloneCopies.IsPlain(fieldType) || typeof(Delegate).IsAssignableFrom(fieldType);
        if (!field.IsInitOnly && (immutable || freshValue is null))
        {
            // A value, a string, a delegate or an empty reference: the fresh instance's own.
            Load(il, OpCodes.Ldarg_1, type);
            Load(il, OpCodes.Ldarg_0, type);
            il.Emit(OpCodes.Ldfld, field);
            il.Emit(OpCodes.Stfld, field);
            return;
        }
        if (field.IsInitOnly && (immutable || freshValue is null))
        {
            return;
        }
        if (fieldType.IsValueType && freshValue!.Equals(Activator.CreateInstance(fieldType)))
        {
            // A struct holding references that starts empty (a life-checked reference): cleared in place.
            if (!field.IsInitOnly)
            {
                Load(il, OpCodes.Ldarg_1, type);
                il.Emit(OpCodes.Ldflda, field);
                il.Emit(OpCodes.Initobj, fieldType);
            }
            return;
        }
        if (fieldType.IsArray)
        {
            Load(il, OpCodes.Ldarg_1, type);
            il.Emit(OpCodes.Ldfld, field);
            il.Emit(OpCodes.Call, clearArray);
            return;
        }
        if (fieldType.GetMethod("Clear", Type.EmptyTypes) is { } clear && IsCollection(fieldType))
        {
            Load(il, OpCodes.Ldarg_1, type);
            il.Emit(OpCodes.Ldfld, field);
            il.Emit(OpCodes.Callvirt, clear);
            return;
        }
        if (field.IsInitOnly && field.DeclaringType!.Assembly == typeof(FieldResetter).Assembly)
        {
            // An engine component's own helper object (a physics body): the component resets it in ResetForReuse.
            return;
        }
        throw new NotSupportedException($"{type.FullName}.{field.Name} cannot be pooled: a reused component could not give it back the {fieldType.Name} a fresh one starts with (mark it [NonSerialized] and null, a collection or an array)");
    }

    private static bool IsCollection(Type type) => type.IsGenericType
        && (type.GetGenericTypeDefinition() == typeof(List<>) || type.GetGenericTypeDefinition() == typeof(Dictionary<,>) || type.GetGenericTypeDefinition() == typeof(HashSet<>)
            || type.GetGenericTypeDefinition() == typeof(Queue<>) || type.GetGenericTypeDefinition() == typeof(Stack<>));

    private static void Load(ILGenerator il, OpCode argument, Type type)
    {
        il.Emit(argument);
        il.Emit(OpCodes.Castclass, type);
    }
}
