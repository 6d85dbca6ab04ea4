using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;

namespace Starvold.Engine;

/// <summary>
/// Copies the fields of one object (or boxed struct) onto another of the same type. Plain values are
/// copied as they are; other references go through the clone context (redirected or deep-copied).
/// </summary>
internal static class FieldCopier
{
    public delegate void CopyFields(object source, object target, CloneContext context);

    // PERF: one emitted copier per type; cloning a prefab then costs direct field loads and stores.
    private static readonly ConcurrentDictionary<Type, CopyFields> copiers = new();

    private static readonly MethodInfo cloneReference = typeof(CloneContext).GetMethod(nameof(CloneContext.CloneReference))!;

    /// <summary>The copier of a type; building it refuses a field whose value a clone could not copy faithfully.</summary>
    public static CopyFields For(Type type) => copiers.GetOrAdd(type, Build);

    /// <summary>The instance fields a clone copies: everything declared below the engine's base types, except [NonSerialized] and events.</summary>
    public static IEnumerable<FieldInfo> CopiedFields(Type type)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
#pragma warning disable SYSLIB0050 // [Serializable] and [NonSerialized] are our editor markers, not a formatter
                if ((f.Attributes & FieldAttributes.NotSerialized) != 0 || typeof(Delegate).IsAssignableFrom(f.FieldType))
#pragma warning restore SYSLIB0050
                {
                    continue;
                }
                yield return f;
            }
        }
    }

    private static CopyFields Build(Type type)
    {
        var method = new DynamicMethod($"CopyFields_{type.Name}", null, [typeof(object), typeof(object), typeof(CloneContext)], typeof(FieldCopier).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        foreach (var field in CopiedFields(type))
        {
            Check(type, field);
            LoadInstance(il, OpCodes.Ldarg_1, type);
            var plain = CloneCopies.IsPlain(field.FieldType);
            if (!plain)
            {
                il.Emit(OpCodes.Ldarg_2);
            }
            LoadInstance(il, OpCodes.Ldarg_0, type);
            il.Emit(OpCodes.Ldfld, field);
            if (!plain)
            {
                if (field.FieldType.IsValueType)
                {
                    il.Emit(OpCodes.Box, field.FieldType);
                }
                il.Emit(OpCodes.Callvirt, cloneReference);
                il.Emit(OpCodes.Unbox_Any, field.FieldType);
            }
            il.Emit(OpCodes.Stfld, field);
        }
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<CopyFields>();
    }

    private static void Check(Type type, FieldInfo field)
    {
        if (CloneCopies.Refusal(field.FieldType) is { } reason)
        {
            throw new NotSupportedException($"{type.FullName}.{field.Name} cannot be cloned: {reason}");
        }
        if (field.FieldType.IsValueType && !CloneCopies.IsPlain(field.FieldType) && Nullable.GetUnderlyingType(field.FieldType) is var inner)
        {
            // Build a struct's copier with its holder's, so a refused field inside it shows up at once.
            For(inner ?? field.FieldType);
        }
    }

    /// <summary>Loads a reference to the object itself, or for a boxed struct a pointer into its box.</summary>
    private static void LoadInstance(ILGenerator il, OpCode argument, Type type)
    {
        il.Emit(argument);
        il.Emit(type.IsValueType ? OpCodes.Unbox : OpCodes.Castclass, type);
    }
}
