/*
 * Compiles a getter and a setter for a member given by name, so that tracks can write to it
 * without reflection on each call. For returns the cached accessor or has Build find the member
 * and Compile make its delegates. Neither write method validates its arguments: callers consult
 * ChannelProblem before Write, and valueType before WriteObject.
 */
using System.Linq.Expressions;
using System.Numerics;
using System.Reflection;

namespace Starvold.Engine;

/// <summary>
/// Reads and writes one field or property of a component type by name, for animation tracks. Bound by
/// reflection on first use, so clips can name components that live anywhere (even in the game).
/// </summary>
internal sealed class MemberAccessor
{
    // PERF: compiled once per (type, member) and shared by every animator; writes then cost a delegate call.
    private static readonly Dictionary<(Type, string), MemberAccessor?> cache = [];

    /// <summary>
    /// Held as plain Delegate because the value type differs per member; the real types are
    /// Func&lt;object, T&gt; and Action&lt;object, T&gt;.
    /// </summary>
    private readonly Delegate getter;
    private readonly Delegate setter;

    private MemberAccessor(Type valueType, Delegate getter, Delegate setter)
    {
        this.valueType = valueType;
        this.getter = getter;
        this.setter = setter;
    }

    /// <summary>
    /// The declared type of the member, even where the delegates work on object.
    /// </summary>
    public Type valueType { get; }

    /// <summary>The accessor, or null when the type has no such writable field or property.</summary>
    public static MemberAccessor? For(Type type, string member)
    {
        // A failed lookup is cached as null too, so a missing member costs the reflection search
        // only once.
        if (!cache.TryGetValue((type, member), out var accessor))
        {
            accessor = Build(type, member);
            cache.Add((type, member), accessor);
        }
        return accessor;
    }

    /// <summary>Why the channel can't be written on this member's type, or null.</summary>
    public string? ChannelProblem(char channel)
    {
        // '\0' stands for no channel, which is what a float or bool requires. Asking for '\0' on a
        // Vector3 gives "a Vector3 needs a channel (.x, .y, .z)".
        var allowed = valueType == typeof(float) || valueType == typeof(bool) ? "\0"
            : valueType == typeof(Color) ? "rgba"
            : valueType == typeof(Vector2) ? "xy"
            : valueType == typeof(Vector3) ? "xyz"
            : null;
        if (allowed is null)
        {
            return $"a {valueType.Name} is not a number, bool, colour or vector";
        }
        return allowed.Contains(channel, StringComparison.Ordinal) ? null
            : channel == '\0' ? $"a {valueType.Name} needs a channel (.{string.Join(", .", allowed.ToCharArray())})"
            : $"a {valueType.Name} has no channel '{channel}'";
    }

    public void Write(object target, char channel, float value)
    {
        // The setter's runtime type selects the conversion. A setter for a reference type matches
        // no case, so nothing is written.
        switch (setter)
        {
            case Action<object, float> set:
                set(target, value);
                break;
            // Curves carry floats, so a bool switches at the midpoint: 0.49 writes false and 0.5
            // writes true.
            case Action<object, bool> set:
                set(target, value >= 0.5f);
                break;
            case Action<object, Color> set:
                // The whole value is read, one channel replaced and the result written back, so
                // curves on the other channels keep what they wrote. The vector cases do the same.
                var c = ((Func<object, Color>)getter)(target);
                set(target, channel switch { 'r' => c with { r = value }, 'g' => c with { g = value }, 'b' => c with { b = value }, _ => c with { a = value } });
                break;
            case Action<object, Vector2> set:
                var v2 = ((Func<object, Vector2>)getter)(target);
                set(target, channel == 'x' ? v2 with { X = value } : v2 with { Y = value });
                break;
            case Action<object, Vector3> set:
                var v3 = ((Func<object, Vector3>)getter)(target);
                set(target, channel switch { 'x' => v3 with { X = value }, 'y' => v3 with { Y = value }, _ => v3 with { Z = value } });
                break;
        }
    }

    /// <summary>
    /// The cast succeeds only for members of a reference type, whose setters Build compiles with
    /// object as the value type.
    /// </summary>
    public void WriteObject(object target, object? value) => ((Action<object, object?>)setter)(target, value);

    private static MemberAccessor? Build(Type type, string member)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        // A property must be readable as well as writable, because channel writes read the old
        // value first. If it fails that test, a field of the same name is tried, unless it is
        // readonly.
        MemberInfo? info = type.GetProperty(member, flags) is { CanRead: true, CanWrite: true } p ? p
            : type.GetField(member, flags) is { IsInitOnly: false } f ? f
            : null;
        if (info is null)
        {
            return null;
        }
        var memberType = info is PropertyInfo pi ? pi.PropertyType : ((FieldInfo)info).FieldType;
        // Value types keep their exact type, which avoids boxing on each write; reference types
        // share object, so WriteObject needs only one delegate type.
        var valueType = memberType.IsValueType ? memberType : typeof(object);
        // The type argument is known only at run time, so the generic method is closed and invoked
        // through reflection.
        var make = typeof(MemberAccessor).GetMethod(nameof(Compile), BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(valueType);
        var (get, set) = ((Delegate, Delegate))make.Invoke(null, [type, info])!;
        return new MemberAccessor(memberType, get, set);
    }

    /// <summary>
    /// Builds both delegates around one member access that casts the target to the given type, so
    /// passing an object of an unrelated type throws an InvalidCastException.
    /// </summary>
    private static (Delegate, Delegate) Compile<T>(Type type, MemberInfo info)
    {
        var target = Expression.Parameter(typeof(object));
        var value = Expression.Parameter(typeof(T));
        var access = Expression.MakeMemberAccess(Expression.Convert(target, type), info);
        var get = Expression.Lambda<Func<object, T>>(Expression.Convert(access, typeof(T)), target).Compile();
        var set = Expression.Lambda<Action<object, T>>(Expression.Assign(access, Expression.Convert(value, access.Type)), target, value).Compile();
        return (get, set);
    }
}
