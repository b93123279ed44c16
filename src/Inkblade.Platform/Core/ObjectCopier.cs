using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Inkblade.Platform;

/// <summary>
/// Deep copy of an object tree. Every component's fields are copied; references that point
/// inside the copied tree (objects, components, delegates bound to them, lists and arrays of
/// them) are remapped to the copy. Arrays and lists are copied; classes marked
/// <see cref="SerializableAttribute"/> are copied by value; other references are shared.
/// </summary>
internal static class ObjectCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static SceneObject Copy(SceneObject source)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        SceneObject copy = CopyTree(source, map);
        foreach (KeyValuePair<object, object> pair in map.ToArray())
        {
            if (pair.Value is Component c and not Transform) RemapFields(c, map);
        }
        return copy;
    }

    private static SceneObject CopyTree(SceneObject source, Dictionary<object, object> map)
    {
        var copy = new SceneObject(source.Name, template: true)
        {
            Tag = source.Tag,
            Layer = source.Layer,
        };
        if (!source.ActiveSelf) copy.SetActive(false);
        map[source] = copy;
        Transform st = source.Transform;
        Transform ct = copy.Transform;
        ct.LocalPosition = st.LocalPosition;
        ct.LocalRotation = st.LocalRotation;
        ct.LocalScale = st.LocalScale;
        map[st] = ct;
        foreach (Component c in source.ComponentList)
        {
            if (c is Transform || c.DestroyQueued) continue;
            Component cc = CloneComponent(c);
            copy.AddClonedComponent(cc);
            map[c] = cc;
        }
        foreach (Transform child in st.Children)
        {
            if (child.SceneObject.DestroyFlag) continue;
            SceneObject childCopy = CopyTree(child.SceneObject, map);
            ct.AttachCopiedChild(childCopy.Transform);
        }
        return copy;
    }

    /// <summary>
    /// A fresh instance of the component's type (so fields marked not copied keep their
    /// initial values) with every other field copied from the source.
    /// </summary>
    private static Component CloneComponent(Component source)
    {
        Type type = source.GetType();
        Component copy;
        try
        {
            copy = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        }
        catch (MissingMethodException)
        {
            copy = source.CloneShallow();
            foreach (FieldInfo f in NotCopiedFieldsOf(type))
                f.SetValue(copy, f.FieldType.IsValueType ? Activator.CreateInstance(f.FieldType) : null);
            copy.CopiedFrom(source);
            return copy;
        }
        foreach (FieldInfo f in CopiedFieldsOf(type)) f.SetValue(copy, f.GetValue(source));
        copy.CopiedFrom(source);
        return copy;
    }

    private static readonly ConcurrentDictionary<Type, FieldInfo[]> CopiedCache = new();
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> NotCopiedCache = new();

    private static FieldInfo[] CopiedFieldsOf(Type type) => CopiedCache.GetOrAdd(type, t =>
        AllFields(t).Where(f => !f.IsDefined(typeof(NotCopiedAttribute))).ToArray());

    private static FieldInfo[] NotCopiedFieldsOf(Type type) => NotCopiedCache.GetOrAdd(type, t =>
        AllFields(t).Where(f => f.IsDefined(typeof(NotCopiedAttribute))).ToArray());

    private static IEnumerable<FieldInfo> AllFields(Type t)
    {
        for (Type? c = t; c is not null && c != typeof(object); c = c.BaseType)
            foreach (FieldInfo f in c.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                yield return f;
    }

    private static void RemapFields(object target, Dictionary<object, object> map)
    {
        foreach (FieldInfo f in FieldsOf(target.GetType()))
        {
            if (f.IsDefined(typeof(NotCopiedAttribute))) continue;
            if (f.FieldType.IsPrimitive || f.FieldType.IsEnum || f.FieldType == typeof(string)) continue;
            object? value = f.GetValue(target);
            if (value is null) continue;
            object? mapped = MapValue(value, map, depth: 0);
            if (!ReferenceEquals(mapped, value)) f.SetValue(target, mapped);
        }
    }

    private static object? MapValue(object value, Dictionary<object, object> map, int depth)
    {
        switch (value)
        {
            case SceneObject or Component:
                return map.TryGetValue(value, out object? m) ? m : value;
            case Delegate d:
                return MapDelegate(d, map);
            case string:
                return value;
            case Array array:
            {
                Type? et = array.GetType().GetElementType();
                if (et is null || array.Rank != 1) return value;
                // Values are never remapped: their array is copied whole, not element by element in boxes.
                if (et.IsValueType) return array.Clone();
                var copy = Array.CreateInstance(et, array.Length);
                for (int i = 0; i < array.Length; i++)
                {
                    object? e = array.GetValue(i);
                    copy.SetValue(e is null || et.IsPrimitive || et.IsEnum || depth > 8 ? e : MapValue(e, map, depth + 1), i);
                }
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                Type et = value.GetType().GetGenericArguments()[0];
                foreach (object? e in list)
                    copy.Add(e is null || et.IsPrimitive || et.IsEnum || depth > 8 ? e : MapValue(e, map, depth + 1));
                return copy;
            }
        }
        Type type = value.GetType();
        if (type.IsValueType) return value;
        if (type.IsDefined(typeof(SerializableAttribute), false) && depth <= 8 && !type.IsArray)
        {
            if (map.TryGetValue(value, out object? already)) return already;
            object copy = ShallowClone(value);
            map[value] = copy;
            RemapFields(copy, map);
            return copy;
        }
        return value;
    }

    private static readonly MethodInfo MemberwiseCloneMethod =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    private static object ShallowClone(object value) => MemberwiseCloneMethod.Invoke(value, null)!;

    private static Delegate? MapDelegate(Delegate d, Dictionary<object, object> map)
    {
        Delegate[] parts = d.GetInvocationList();
        bool changed = false;
        var result = new Delegate[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            Delegate p = parts[i];
            if (p.Target is not null && map.TryGetValue(p.Target, out object? newTarget))
            {
                result[i] = Delegate.CreateDelegate(p.GetType(), newTarget, p.Method);
                changed = true;
            }
            else
            {
                result[i] = p;
            }
        }
        return changed ? Delegate.Combine(result) : d;
    }

    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, t =>
    {
        var fields = new List<FieldInfo>();
        for (Type? c = t; c is not null && c != typeof(Component) && c != typeof(object); c = c.BaseType)
        {
            fields.AddRange(c.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        }
        return fields.ToArray();
    });
}
