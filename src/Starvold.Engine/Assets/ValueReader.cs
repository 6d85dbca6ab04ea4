/*
 * Converts parsed JSON to typed objects by the type of the field that is to hold them. BindFields
 * walks the given names, finds the matching field and hands its value to TryRead, which picks a
 * branch by type; lists and records come back into TryRead for their elements and fields, so they
 * nest. Problems go to the BindContext passed down through the calls, and reading goes on past a
 * bad field or element, so one pass can report several. The methods keep no state between calls;
 * ValueWriter produces the matching JSON.
 */
using System.Collections;
using System.Numerics;
using System.Text.Json;

namespace Starvold.Engine;

/// <summary>Turns a JSON value into a value of a field's type, or reports why it can't (naming what was expected).</summary>
internal static class ValueReader
{
    /// <summary>
    /// Compared by exact type, so an enum field is not caught here although its underlying type is
    /// an integer; it goes on to TryEnum and is read by name.
    /// </summary>
    private static readonly Type[] integerTypes =
        [typeof(sbyte), typeof(byte), typeof(short), typeof(ushort), typeof(int), typeof(uint), typeof(long), typeof(ulong)];

    /// <summary>
    /// The result counts only when this returns true. On false the value is mostly null, but a
    /// gradient or record branch may leave a half-made one, so callers must test the return value
    /// and not the value.
    /// </summary>
    public static bool TryRead(DocValue v, Type type, BindContext context, out object? value)
    {
        value = null;
        if (v.json.ValueKind == JsonValueKind.Null)
        {
            // Null is a valid value for reference types, so a string, list or reference field can
            // be cleared; a value type has nothing to hold it and reports an error.
            return !type.IsValueType || context.Fail(v, $"expected {Expected(type)}, not null");
        }
        if (type == typeof(bool))
        {
            return TryBool(v, context, out value);
        }
        if (type == typeof(string))
        {
            value = v.json.ValueKind == JsonValueKind.String ? v.json.GetString() : null;
            return value is not null || context.Fail(v, "expected a string");
        }
        if (type == typeof(float) || type == typeof(double))
        {
            if (v.json.ValueKind != JsonValueKind.Number || !v.json.TryGetDouble(out var d))
            {
                return context.Fail(v, "expected a number");
            }
            // The cast to object keeps the float boxed as a float. Without it both arms would
            // widen to double, and a boxed double can't be set on a float field.
            value = type == typeof(float) ? (object)(float)d : d;
            return true;
        }
        if (Array.IndexOf(integerTypes, type) >= 0)
        {
            return TryInteger(v, type, context, out value);
        }
        if (type.IsEnum)
        {
            return TryEnum(v, type, context, out value);
        }
        if (type == typeof(Vector2))
        {
            // The null arm makes the value a boxed vector or null, so the null test on the next
            // line tells success from failure.
            value = TryFloats(v, 2, 2, context, Expected(type), out var f) ? new Vector2(f[0], f[1]) : null;
            return value is not null;
        }
        if (type == typeof(Vector3))
        {
            value = TryVector3(v, 0f, context, out var vector) ? vector : null;
            return value is not null;
        }
        if (type == typeof(Quaternion))
        {
            value = TryRotation(v, context, out var q) ? q : null;
            return value is not null;
        }
        if (type == typeof(Color))
        {
            value = TryColor(v, context, out var c) ? c : null;
            return value is not null;
        }
        if (type.IsArray && type.GetArrayRank() == 1)
        {
            // Store runs only when TryList read the whole array without a failure, because a
            // failed element may leave a null that a list of a value type can't take.
            return TryList(v, type.GetElementType()!, context, out var items) && Store(Array.CreateInstance(type.GetElementType()!, items.Count), items, out value);
        }
        if (ValueKinds.IsList(type))
        {
            return TryList(v, type.GetGenericArguments()[0], context, out var items) && Store((IList)Activator.CreateInstance(type)!, items, out value);
        }
        if (ValueKinds.IsAssetOrObject(type))
        {
            return ReferenceReader.TryRead(v, type, context, out value);
        }
        // Particle values most often are constants: a number or a colour stands for the whole record.
        if (type == typeof(MinMaxCurve) && v.json.ValueKind == JsonValueKind.Number)
        {
            // This has to come before the record branch, which takes only a JSON object and would
            // report a plain number as an error.
            value = new MinMaxCurve(v.json.GetSingle());
            return true;
        }
        if (type == typeof(MinMaxGradient) && v.json.ValueKind is JsonValueKind.String or JsonValueKind.Array)
        {
            var read = TryColor(v, context, out var constant);
            // Built even when the colour could not be read; the returned flag tells the caller to
            // ignore it.
            value = new MinMaxGradient(constant);
            return read;
        }
        if (ValueKinds.IsRecord(type))
        {
            return TryRecord(v, type, context, out value);
        }
        return context.Fail(v, $"a field of type {type.Name} can't be set from a document");
    }

    /// <summary>Sets the fields given in a JSON object on an object (component, data asset or record).</summary>
    public static void BindFields(object target, IEnumerable<KeyValuePair<string, DocValue>> fields, BindContext context)
    {
        // The runtime type is used, so fields declared by a derived class are found even when the
        // caller holds a base type.
        var type = target.GetType();
        foreach (var (name, value) in fields)
        {
            var field = SerializedFields.Find(type, name);
            if (field is null)
            {
                // An unknown name is reported and the loop goes on, so the remaining fields are
                // still set. A field whose value can't be read keeps what it had before.
                context.Fail(value, $"unknown field '{name}' on {type.Name}");
            }
            else if (TryRead(value, field.FieldType, context, out var read))
            {
                // Writes the field itself, so for a property's backing field the setter does not
                // run. A boxed struct target is changed in place, which TryRecord relies on.
                field.SetValue(target, read);
            }
        }
    }

    /// <summary>[x, y] or [x, y, z]; a missing z takes the given default (0 for positions, 1 for scales).</summary>
    public static bool TryVector3(DocValue v, float defaultZ, BindContext context, out Vector3 vector)
    {
        vector = default;
        if (!TryFloats(v, 2, 3, context, Expected(typeof(Vector3)), out var f))
        {
            return false;
        }
        // With a default z of 1, [3, 4] gives (3, 4, 1), while [3, 4, 5] gives (3, 4, 5).
        vector = new Vector3(f[0], f[1], f.Length > 2 ? f[2] : defaultZ);
        return true;
    }

    /// <summary>A number (degrees about z, what 2D objects use) or [x, y, z] Euler degrees.</summary>
    public static bool TryRotation(DocValue v, BindContext context, out Quaternion rotation)
    {
        rotation = Quaternion.Identity;
        if (v.json.ValueKind == JsonValueKind.Number)
        {
            // A plain 90 means the same rotation as [0, 0, 90]; ValueWriter.Rotation writes the
            // short form when x and y are 0.
            rotation = Rotations.Z(v.json.GetSingle());
            return true;
        }
        if (v.json.ValueKind != JsonValueKind.Array)
        {
            return context.Fail(v, $"expected {Expected(typeof(Quaternion))}");
        }
        if (!TryFloats(v, 3, 3, context, Expected(typeof(Quaternion)), out var f))
        {
            return false;
        }
        rotation = Rotations.Euler(f[0], f[1], f[2]);
        return true;
    }

    /// <summary>
    /// Only the JSON literals count: the string "true" and the number 1 are both reported as
    /// errors.
    /// </summary>
    public static bool TryBool(DocValue v, BindContext context, out object? value)
    {
        value = v.json.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => null,
        };
        return value is not null || context.Fail(v, "expected true or false");
    }

    /// <summary>
    /// Wording for error messages only, so it has to follow what the Try methods accept. Types
    /// without a case of their own, such as a struct record given null, fall to the last arm and
    /// are called by their type name.
    /// </summary>
    private static string Expected(Type type) => type == typeof(Vector2) ? "[x, y]"
        : type == typeof(Vector3) ? "[x, y] or [x, y, z]"
        : type == typeof(Quaternion) ? "z degrees or [x, y, z] degrees"
        : type == typeof(Color) ? "\"#RRGGBB\", \"#RRGGBBAA\", [r, g, b] or [r, g, b, a]"
        : type == typeof(bool) ? "true or false"
        : type == typeof(float) || type == typeof(double) ? "a number"
        : Array.IndexOf(integerTypes, type) >= 0 ? "an integer"
        : type.IsEnum ? $"a member of {type.Name}"
        : $"a {type.Name}";

    /// <summary>
    /// Reads through a 64-bit integer first and narrows afterwards, which separates "not an
    /// integer" from "too large for this field". For a byte field 3.5 fails the first test, while
    /// 300 passes it and fails in the conversion.
    /// </summary>
    private static bool TryInteger(DocValue v, Type type, BindContext context, out object? value)
    {
        value = null;
        // ulong has its own path because values above long.MaxValue don't fit an Int64. A negative
        // number fails here for a ulong field.
        var whole = type == typeof(ulong)
            ? v.json.ValueKind == JsonValueKind.Number && v.json.TryGetUInt64(out _)
            : v.json.ValueKind == JsonValueKind.Number && v.json.TryGetInt64(out _);
        if (!whole)
        {
            return context.Fail(v, "expected an integer");
        }
        try
        {
            // ChangeType boxes the exact field type and throws OverflowException when the number
            // doesn't fit, which the catch turns into a reported error.
            value = type == typeof(ulong) ? v.json.GetUInt64() : Convert.ChangeType(v.json.GetInt64(), type, null);
            return true;
        }
        catch (OverflowException)
        {
            return context.Fail(v, $"{v.json.GetRawText()} is out of range for {type.Name}");
        }
    }

    /// <summary>
    /// Names must match exactly, including case. They are checked before Enum.Parse because Parse
    /// alone would also accept numeric text such as "3".
    /// </summary>
    private static bool TryEnum(DocValue v, Type type, BindContext context, out object? value)
    {
        value = null;
        var names = Enum.GetNames(type);
        if (v.json.ValueKind != JsonValueKind.String)
        {
            return context.Fail(v, $"expected a member name of {type.Name} ({string.Join(", ", names)})");
        }
        var text = v.json.GetString()!;
        // For a flags type "A, B" is split into "A" and "B", which are checked separately; for
        // other enums the text stays whole, so "A, B" is unknown. A trailing comma leaves an empty
        // part, which is rejected as well.
        var parts = type.IsDefined(typeof(FlagsAttribute), false) ? text.Split(',', StringSplitOptions.TrimEntries) : [text];
        var unknown = parts.FirstOrDefault(p => Array.IndexOf(names, p) < 0);
        if (unknown is not null)
        {
            return context.Fail(v, $"'{unknown}' is not a member of {type.Name} ({string.Join(", ", names)})");
        }
        value = Enum.Parse(type, text);
        return true;
    }

    private static bool TryColor(DocValue v, BindContext context, out Color color)
    {
        color = default;
        if (v.json.ValueKind == JsonValueKind.String)
        {
            return Color.TryParseHtml(v.json.GetString()!, out color) || context.Fail(v, $"expected {Expected(typeof(Color))}");
        }
        if (!TryFloats(v, 3, 4, context, Expected(typeof(Color)), out var f))
        {
            return false;
        }
        // Three numbers give an opaque colour: [1, 0, 0] becomes (1, 0, 0, 1). The numbers are
        // taken as they stand, without a range check.
        color = new Color(f[0], f[1], f[2], f.Length > 3 ? f[3] : 1f);
        return true;
    }

    /// <summary>
    /// Accepts an array of min to max numbers, both ends included. The result's length is the
    /// document's, so callers that allow a range must test it before reading the optional last
    /// number.
    /// </summary>
    private static bool TryFloats(DocValue v, int min, int max, BindContext context, string expected, out float[] values)
    {
        values = [];
        // The order matters: the kind is tested first because GetArrayLength throws on anything
        // but an array, and the elements are tested before GetSingle, which throws on a
        // non-number.
        if (v.json.ValueKind != JsonValueKind.Array || v.json.GetArrayLength() is var n && (n < min || n > max)
            || v.json.EnumerateArray().Any(e => e.ValueKind != JsonValueKind.Number))
        {
            return context.Fail(v, $"expected {expected}");
        }
        values = [.. v.json.EnumerateArray().Select(e => e.GetSingle())];
        return true;
    }

    private static bool TryList(DocValue v, Type elementType, BindContext context, out List<object?> items)
    {
        items = [];
        if (v.json.ValueKind != JsonValueKind.Array)
        {
            return context.Fail(v, "expected an array");
        }
        var ok = true;
        var index = 0;
        foreach (var element in v.json.EnumerateArray())
        {
            // &= does not short-circuit, so reading continues after a bad element and later ones
            // are reported too. The index goes into the element's DocValue.
            ok &= TryRead(v.Item(element, index++), elementType, context, out var item);
            items.Add(item);
        }
        return ok;
    }

    /// <summary>
    /// Expects an array of exactly the item count, or an empty list. It returns true so that
    /// callers can chain it after TryList with &amp;&amp;.
    /// </summary>
    private static bool Store(IList target, List<object?> items, out object? value)
    {
        for (var i = 0; i < items.Count; i++)
        {
            if (target is Array array)
            {
                // An array has a fixed size and its IList.Add throws, so elements are set by
                // index.
                array.SetValue(items[i], i);
            }
            else
            {
                target.Add(items[i]);
            }
        }
        value = target;
        return true;
    }

    private static bool TryRecord(DocValue v, Type type, BindContext context, out object? value)
    {
        value = null;
        if (v.json.ValueKind != JsonValueKind.Object)
        {
            return context.Fail(v, $"expected an object of {type.Name} fields");
        }
        // BindFields returns nothing, so success is judged by whether the shared error list grew,
        // whether from listing the properties or from a nested value.
        var before = context.errors.Count;
        // Held as object so a struct stays in one box that BindFields can fill. Fields absent from
        // the JSON keep what the new instance gave them.
        var record = Activator.CreateInstance(type)!;
        BindFields(record, DocumentParser.Properties(v, null, context.errors), context);
        value = record;
        return context.errors.Count == before;
    }
}
