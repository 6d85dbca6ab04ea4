using System.Collections;
using System.Runtime.CompilerServices;

namespace Starvold.Engine;

/// <summary>
/// The mapping from a template's objects to their copies during one clone. References into the
/// copied hierarchy are redirected; collections and plain serialisable records are copied so clones
/// never share mutable state; assets and outside objects stay shared.
/// </summary>
internal sealed class CloneContext
{
    private readonly Dictionary<EngineObject, EngineObject> map = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<object, object> records = new(ReferenceEqualityComparer.Instance);

    public void Map(EngineObject source, EngineObject copy) => map[source] = copy;

    public EngineObject? CopyOf(EngineObject source) => map.GetValueOrDefault(source);

    public object? CloneReference(object? value)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject obj:
                return map.TryGetValue(obj, out var copy) ? copy : obj;
            case string:
                return value;
            case Array array:
                return CloneArray(array);
        }
        var type = value.GetType();
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            return CloneList((IList)value, type);
        }
#pragma warning disable SYSLIB0050 // [Serializable] and [NonSerialized] are our editor markers, not a formatter
        if ((type.Attributes & System.Reflection.TypeAttributes.Serializable) != 0 && !type.IsValueType && type.GetConstructor(Type.EmptyTypes) is not null)
#pragma warning restore SYSLIB0050
        {
            return CloneRecord(value, type);
        }
        return value;
    }

    public void Clear()
    {
        map.Clear();
        records.Clear();
    }

    private Array CloneArray(Array array)
    {
        var elementType = array.GetType().GetElementType()!;
        var copy = Array.CreateInstance(elementType, array.Length);
        if (elementType.IsValueType || elementType == typeof(string))
        {
            Array.Copy(array, copy, array.Length);
            return copy;
        }
        for (var i = 0; i < array.Length; i++)
        {
            copy.SetValue(CloneReference(array.GetValue(i)), i);
        }
        return copy;
    }

    private IList CloneList(IList list, Type type)
    {
        var copy = (IList)Activator.CreateInstance(type, list.Count)!;
        var elementType = type.GetGenericArguments()[0];
        var plain = elementType.IsValueType || elementType == typeof(string);
        foreach (var item in list)
        {
            copy.Add(plain ? item : CloneReference(item));
        }
        return copy;
    }

    private object CloneRecord(object value, Type type)
    {
        if (records.TryGetValue(value, out var done))
        {
            return done;
        }
        var copy = RuntimeHelpers.GetUninitializedObject(type);
        records[value] = copy;
        FieldCopier.For(type)(value, copy, this);
        return copy;
    }
}
