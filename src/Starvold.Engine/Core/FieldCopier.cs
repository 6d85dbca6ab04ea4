using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;

namespace Starvold.Engine;

/// <summary>
/// Copies the fields of one object onto another of the same type. Value fields and strings are
/// copied as they are; other references go through the clone context (remapped or deep-copied).
/// </summary>
internal static class FieldCopier
{
    public delegate void CopyFields(object source, object target, CloneContext context);

    // PERF: one emitted copier per type; cloning a prefab then costs direct field loads and stores.
    private static readonly ConcurrentDictionary<Type, CopyFields> copiers = new();

    private static readonly MethodInfo cloneReference = typeof(CloneContext).GetMethod(nameof(CloneContext.CloneReference))!;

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
            il.Emit(OpCodes.Ldarg_1);
            il.Emit(OpCodes.Castclass, type);
            if (IsPlain(field.FieldType))
            {
                il.Emit(OpCodes.Ldarg_0);
                il.Emit(OpCodes.Castclass, type);
                il.Emit(OpCodes.Ldfld, field);
            }
            else
            {
                il.Emit(OpCodes.Ldarg_2);
                il.Emit(OpCodes.Ldarg_0);
                il.Emit(OpCodes.Castclass, type);
                il.Emit(OpCodes.Ldfld, field);
                il.Emit(OpCodes.Callvirt, cloneReference);
                il.Emit(OpCodes.Castclass, field.FieldType);
            }
            il.Emit(OpCodes.Stfld, field);
        }
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<CopyFields>();
    }

    private static bool IsPlain(Type type) => type.IsValueType || type == typeof(string);
}
