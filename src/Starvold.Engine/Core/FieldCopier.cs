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
    private static readonly ConcurrentDictionary<Type, CopyFields> refillers = new();

    private static readonly MethodInfo cloneReference = typeof(CloneContext).GetMethod(nameof(CloneContext.CloneReference))!;
    private static readonly MethodInfo refillReference = typeof(CloneContext).GetMethod(nameof(CloneContext.RefillReference))!;

    /// <summary>The copier of a type; building it refuses a field whose value a clone could not copy faithfully.</summary>
    public static CopyFields For(Type type) => copiers.GetOrAdd(type, Build);

    /// <summary>
    /// Like <see cref="For"/>, for a target that was a copy of the same source before (a pooled clone given out
    /// again): the collections and records it holds are refilled in place where the context allows, and structs
    /// holding references are copied field by field, so a restore allocates nothing the target already has.
    /// </summary>
    public static CopyFields RefillFor(Type type) => refillers.GetOrAdd(type, BuildRefill);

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

    private static CopyFields BuildRefill(Type type)
    {
        For(type);
        var method = new DynamicMethod($"RefillFields_{type.Name}", null, [typeof(object), typeof(object), typeof(CloneContext)], typeof(FieldCopier).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        EmitRefill(il, type, [], il => LoadInstance(il, OpCodes.Ldarg_0, type), il => LoadInstance(il, OpCodes.Ldarg_1, type));
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<CopyFields>();
    }

    /// <summary>Refills the fields of the object (or struct) whose address the loaders push, recursing into structs that hold references.</summary>
    private static void EmitRefill(ILGenerator il, Type type, List<FieldInfo> path, Action<ILGenerator> loadSource, Action<ILGenerator> loadTarget)
    {
        foreach (var field in CopiedFields(type))
        {
            var fieldType = field.FieldType;
            void LoadSourceOwner(ILGenerator g) => LoadAlong(g, loadSource, path);
            void LoadTargetOwner(ILGenerator g) => LoadAlong(g, loadTarget, path);
            if (CloneCopies.IsPlain(fieldType))
            {
                LoadTargetOwner(il);
                LoadSourceOwner(il);
                il.Emit(OpCodes.Ldfld, field);
                il.Emit(OpCodes.Stfld, field);
            }
            else if (fieldType.IsValueType && Nullable.GetUnderlyingType(fieldType) is null)
            {
                EmitRefill(il, fieldType, [.. path, field], loadSource, loadTarget);
            }
            else
            {
                LoadTargetOwner(il);
                il.Emit(OpCodes.Ldarg_2);
                LoadSourceOwner(il);
                il.Emit(OpCodes.Ldfld, field);
                Box(il, fieldType);
                LoadTargetOwner(il);
                il.Emit(OpCodes.Ldfld, field);
                Box(il, fieldType);
                il.Emit(OpCodes.Callvirt, refillReference);
                il.Emit(OpCodes.Unbox_Any, fieldType);
                il.Emit(OpCodes.Stfld, field);
            }
        }
    }

    /// <summary>Pushes the address of the struct reached from the instance through the path of struct fields.</summary>
    private static void LoadAlong(ILGenerator il, Action<ILGenerator> loadInstance, List<FieldInfo> path)
    {
        loadInstance(il);
        foreach (var step in path)
        {
            il.Emit(OpCodes.Ldflda, step);
        }
    }

    private static void Box(ILGenerator il, Type type)
    {
        if (type.IsValueType)
        {
            il.Emit(OpCodes.Box, type);
        }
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
