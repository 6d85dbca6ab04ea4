using System.Collections.Concurrent;
using System.Reflection;

namespace Starvold.Engine;

/// <summary>
/// How a clone copies a value of each run-time type: arrays, lists, dictionaries and sets are rebuilt from
/// their cloned entries; serialisable records, tuples and structs holding references get their fields copied;
/// anything else (assets, immutable values) is shared. Other mutable collections are refused.
/// </summary>
internal static class CloneCopies
{
    public delegate object Copy(object source, CloneContext context);

    public delegate object Refill(object source, object existing, CloneContext context);

    // PERF: the strategy and the plainness of each type are worked out once.
    private static readonly ConcurrentDictionary<Type, Copy?> strategies = new();
    private static readonly ConcurrentDictionary<Type, Refill?> refills = new();
    private static readonly ConcurrentDictionary<Type, bool> plainTypes = new();

    private static readonly Type[] rebuiltCollections = [typeof(List<>), typeof(Dictionary<,>), typeof(HashSet<>)];
    private static readonly string[] rebuilders = [nameof(CopyList), nameof(CopyDictionary), nameof(CopySet)];
    private static readonly string[] refillers = [nameof(RefillList), nameof(RefillDictionary), nameof(RefillSet)];

    /// <summary>The copy for values of this type, or null when they are shared as they are.</summary>
    public static Copy? Of(Type type) => strategies.GetOrAdd(type, Build);

    /// <summary>How a copy of this type held from an earlier clone is refilled in place, or null when it is copied anew (or shared).</summary>
    public static Refill? RefillOf(Type type) => refills.GetOrAdd(type, BuildRefill);

    public static bool IsPlain<T>() => Plain<T>.value;

    /// <summary>True for values a field copy duplicates fully: strings, and value types without references inside.</summary>
    public static bool IsPlain(Type type) => plainTypes.GetOrAdd(type, static t => t == typeof(string) || t.IsPrimitive || t.IsEnum || t.IsPointer
        || (t.IsValueType && t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).All(f => IsPlain(f.FieldType))));

    /// <summary>The reason a field of this declared type cannot be cloned faithfully, or null when it can.</summary>
    public static string? Refusal(Type type)
    {
        if (type.IsArray)
        {
            return Refusal(type.GetElementType()!);
        }
        if (type.IsGenericType && Array.IndexOf(rebuiltCollections, type.GetGenericTypeDefinition()) >= 0)
        {
            return type.GetGenericArguments().Select(Refusal).FirstOrDefault(r => r is not null);
        }
        var isMutableCollection = type.Namespace is "System.Collections" or "System.Collections.Generic" or "System.Collections.ObjectModel" or "System.Collections.Concurrent"
            && typeof(System.Collections.IEnumerable).IsAssignableFrom(type) && !type.IsInterface;
        return isMutableCollection ? $"a {Describe(type)} is not rebuilt by a clone (use a List, Dictionary, HashSet or array, or mark the field [NonSerialized])" : null;
    }

    private static Copy? Build(Type type)
    {
        if (type.IsArray)
        {
            return CopyArray;
        }
        if (Refusal(type) is { } reason)
        {
            return (_, _) => throw new NotSupportedException($"Cannot clone: {reason}");
        }
        if (type.IsGenericType && Array.IndexOf(rebuiltCollections, type.GetGenericTypeDefinition()) is var kind and >= 0)
        {
            var method = typeof(CloneCopies).GetMethod(rebuilders[kind], BindingFlags.NonPublic | BindingFlags.Static)!;
            return method.MakeGenericMethod(type.GetGenericArguments()).CreateDelegate<Copy>();
        }
        if (type.IsValueType)
        {
            return IsPlain(type) ? null : static (source, context) => context.CopyFields(source);
        }
#pragma warning disable SYSLIB0050 // [Serializable] and [NonSerialized] are our editor markers, not a formatter
        var isRecord = (type.Attributes & TypeAttributes.Serializable) != 0 && type.GetConstructor(Type.EmptyTypes) is not null;
#pragma warning restore SYSLIB0050
        var isTuple = type.IsGenericType && type.Namespace == "System" && type.Name.StartsWith("Tuple`", StringComparison.Ordinal);
        return isRecord || isTuple ? static (source, context) => context.CopyFields(source) : null;
    }

    private static Refill? BuildRefill(Type type)
    {
        if (type.IsValueType || Of(type) is null || Refusal(type) is not null)
        {
            return null;
        }
        if (type.IsArray)
        {
            return RefillArray;
        }
        if (type.IsGenericType && Array.IndexOf(rebuiltCollections, type.GetGenericTypeDefinition()) is var kind and >= 0)
        {
            var method = typeof(CloneCopies).GetMethod(refillers[kind], BindingFlags.NonPublic | BindingFlags.Static)!;
            return method.MakeGenericMethod(type.GetGenericArguments()).CreateDelegate<Refill>();
        }
        // Tuples are immutable and may be shared by design; only records are refilled.
        var isTuple = type.IsGenericType && type.Namespace == "System";
        return isTuple ? null : static (source, existing, context) => context.RefillFields(source, existing);
    }

    private static object RefillArray(object source, object existing, CloneContext context)
    {
        var array = (Array)source;
        var copy = (Array)existing;
        if (copy.Length != array.Length || copy.Rank != 1)
        {
            return context.CloneReference(source)!;
        }
        context.Remember(array, copy);
        if (IsPlain(array.GetType().GetElementType()!))
        {
            Array.Copy(array, copy, array.Length);
            return copy;
        }
        for (var i = 0; i < array.Length; i++)
        {
            copy.SetValue(context.RefillReference(array.GetValue(i), copy.GetValue(i)), i);
        }
        return copy;
    }

    private static object RefillList<T>(object source, object existing, CloneContext context)
    {
        var list = (List<T>)source;
        var copy = (List<T>)existing;
        context.Remember(list, copy);
        var kept = Math.Min(list.Count, copy.Count);
        for (var i = 0; i < kept; i++)
        {
            copy[i] = context.Refill(list[i], copy[i]);
        }
        if (copy.Count > list.Count)
        {
            copy.RemoveRange(list.Count, copy.Count - list.Count);
        }
        for (var i = kept; i < list.Count; i++)
        {
            copy.Add(context.Clone(list[i]));
        }
        return copy;
    }

    private static object RefillDictionary<TKey, TValue>(object source, object existing, CloneContext context)
        where TKey : notnull
    {
        var dictionary = (Dictionary<TKey, TValue>)source;
        var copy = (Dictionary<TKey, TValue>)existing;
        if (!ReferenceEquals(copy.Comparer, dictionary.Comparer))
        {
            return context.CloneReference(source)!;
        }
        copy.Clear();
        return Fill(dictionary, copy, context);
    }

    private static object RefillSet<T>(object source, object existing, CloneContext context)
    {
        var set = (HashSet<T>)source;
        var copy = (HashSet<T>)existing;
        if (!ReferenceEquals(copy.Comparer, set.Comparer))
        {
            return context.CloneReference(source)!;
        }
        copy.Clear();
        return Fill(set, copy, context);
    }

    private static object CopyArray(object source, CloneContext context)
    {
        var array = (Array)source;
        if (array.Length == 0)
        {
            // Nothing in it can change: the clone shares it rather than getting a new empty one.
            return array;
        }
        var elementType = array.GetType().GetElementType()!;
        var copy = (Array)array.Clone();
        context.Remember(array, copy);
        if (!IsPlain(elementType))
        {
            for (var i = 0; i < array.Length; i++)
            {
                copy.SetValue(context.CloneReference(array.GetValue(i)), i);
            }
        }
        return copy;
    }

    private static object CopyList<T>(object source, CloneContext context)
    {
        var list = (List<T>)source;
        var copy = new List<T>(list.Count);
        context.Remember(list, copy);
        foreach (var item in list)
        {
            copy.Add(context.Clone(item));
        }
        return copy;
    }

    private static object CopyDictionary<TKey, TValue>(object source, CloneContext context)
        where TKey : notnull
    {
        var dictionary = (Dictionary<TKey, TValue>)source;
        return Fill(dictionary, new Dictionary<TKey, TValue>(dictionary.Count, dictionary.Comparer), context);
    }

    /// <summary>Fills an empty copy with the source's entries, each key and value through the clone's references.</summary>
    private static Dictionary<TKey, TValue> Fill<TKey, TValue>(Dictionary<TKey, TValue> source, Dictionary<TKey, TValue> copy, CloneContext context)
        where TKey : notnull
    {
        context.Remember(source, copy);
        foreach (var (key, value) in source)
        {
            copy.Add(context.Clone(key), context.Clone(value));
        }
        return copy;
    }

    private static object CopySet<T>(object source, CloneContext context)
    {
        var set = (HashSet<T>)source;
        return Fill(set, new HashSet<T>(set.Count, set.Comparer), context);
    }

    /// <summary>Fills an empty copy with the source's items, each through the clone's references.</summary>
    private static HashSet<T> Fill<T>(HashSet<T> source, HashSet<T> copy, CloneContext context)
    {
        context.Remember(source, copy);
        foreach (var item in source)
        {
            copy.Add(context.Clone(item));
        }
        return copy;
    }

    private static string Describe(Type type) => type.IsGenericType
        ? $"{type.Name[..type.Name.IndexOf('`')]}<{string.Join(", ", type.GetGenericArguments().Select(Describe))}>"
        : type.Name;

    private static class Plain<T>
    {
        public static readonly bool value = IsPlain(typeof(T));
    }
}
