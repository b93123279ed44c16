/*
 * Copies an object tree in two passes that share one map from originals to copies. CopyTree first
 * rebuilds the objects, transforms and components, with field values taken over as they are, and
 * notes each pair in the map. RemapFields then goes through the copied components and swaps
 * references to originals for their copies; it has to wait for the whole tree, since a field may
 * point at an object that is copied later. Field lists and compiled copiers are cached by type for
 * all threads, while the map and the component list are reused per thread.
 */
using System.Linq.Expressions;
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

    /// <summary>
    /// The result is a template even when the source is live, because CopyTree creates every object
    /// as one; making it live is up to the caller.
    /// </summary>
    public static SceneObject Copy(SceneObject source)
    {
        // The map of originals to copies is kept between copies (fights copy shots and swords often);
        // a copy made while another is being made gets its own.
        Dictionary<object, object> map = _spareMap ?? new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        List<Component> copied = _spareCopied ?? new List<Component>();
        _spareMap = null;
        _spareCopied = null;
        try
        {
            SceneObject copy = CopyTree(source, map);
            // Components are gathered before the remapping starts: MapValue adds serializable
            // objects to the map, and a dictionary must not grow while it is walked. Transforms
            // are left out because CopyTree has already set them up.
            foreach (object value in map.Values)
                if (value is Component c and not Transform) copied.Add(c);
            foreach (Component c in copied) RemapFields(c, map);
            return copy;
        }
        finally
        {
            // Runs after a failed copy too, so the spares go back empty and do not keep the copied
            // objects alive.
            map.Clear();
            copied.Clear();
            _spareMap = map;
            _spareCopied = copied;
        }
    }

    [ThreadStatic] private static Dictionary<object, object>? _spareMap;
    [ThreadStatic] private static List<Component>? _spareCopied;

    private static SceneObject CopyTree(SceneObject source, Dictionary<object, object> map)
    {
        var copy = new SceneObject(source.Name, template: true)
        {
            Tag = source.Tag,
            Layer = source.Layer,
        };
        // A new object starts active, so only the inactive state needs setting; on a template
        // SetActive just stores the flag.
        if (!source.ActiveSelf) copy.SetActive(false);
        map[source] = copy;
        Transform st = source.Transform;
        Transform ct = copy.Transform;
        ct.LocalPosition = st.LocalPosition;
        ct.LocalRotation = st.LocalRotation;
        ct.LocalScale = st.LocalScale;
        // The constructor already made the copy's transform, so it is paired here and the
        // component loop skips it.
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
            // A destroyed child is left out with its whole subtree. It never enters the map, so
            // references to it from copied fields stay on the original.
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
            // Without a parameterless constructor the component is cloned whole, and its
            // not-copied fields are then cleared to their type's default: an int becomes 0, a
            // reference null. Initial values from field initialisers do not come back on this
            // path.
            copy = source.CloneShallow();
            foreach (FieldInfo f in NotCopiedFieldsOf(type))
                f.SetValue(copy, f.FieldType.IsValueType ? Activator.CreateInstance(f.FieldType) : null);
            copy.CopiedFrom(source);
            return copy;
        }
        CopyFields(type, source, copy);
        // The hook runs before the copy is attached and before RemapFields, so reference fields
        // still point into the source tree at this point.
        copy.CopiedFrom(source);
        return copy;
    }

    private static readonly ConcurrentDictionary<Type, FieldInfo[]> CopiedCache = new();
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> NotCopiedCache = new();

    // A type copied again and again gets one compiled copy of all its copied fields: copying through
    // reflection boxes every value. The first few copies of a type (most types are copied only a
    // few times, while the game starts) go through reflection, which costs no compiling.
    private const int CompileAfterCopies = 4;
    private static readonly ConcurrentDictionary<Type, Action<object, object>> CopierCache = new();
    private static readonly ConcurrentDictionary<Type, int> CopyCounts = new();

    private static void CopyFields(Type type, Component source, Component copy)
    {
        if (!CopierCache.TryGetValue(type, out Action<object, object>? copier))
        {
            // The count includes this copy: copies 1 to 3 of a type use reflection, the 4th
            // compiles the copier, and later ones find it in the cache above.
            if (CopyCounts.AddOrUpdate(type, 1, static (_, n) => n + 1) < CompileAfterCopies)
            {
                foreach (FieldInfo f in CopiedFieldsOf(type)) f.SetValue(copy, f.GetValue(source));
                return;
            }
            copier = CopierCache.GetOrAdd(type, BuildCopier);
        }
        copier(source, copy);
    }

    /// <summary>
    /// Builds a delegate that casts both arguments to the type once and then assigns field by
    /// field, without boxing.
    /// </summary>
    private static Action<object, object> BuildCopier(Type type)
    {
        ParameterExpression from = Expression.Parameter(typeof(object), "from");
        ParameterExpression to = Expression.Parameter(typeof(object), "to");
        ParameterExpression source = Expression.Variable(type, "source");
        ParameterExpression target = Expression.Variable(type, "target");
        var steps = new List<Expression>
        {
            Expression.Assign(source, Expression.Convert(from, type)),
            Expression.Assign(target, Expression.Convert(to, type)),
        };
        var readOnly = new List<FieldInfo>();
        foreach (FieldInfo f in CopiedFieldsOf(type))
        {
            if (f.IsInitOnly) readOnly.Add(f);
            else steps.Add(Expression.Assign(Expression.Field(target, f), Expression.Field(source, f)));
        }
        // Two steps are just the casts, so the type has nothing to copy.
        if (steps.Count == 2 && readOnly.Count == 0) return static (_, _) => { };
        steps.Add(Expression.Empty());
        Action<object, object> fast = Expression.Lambda<Action<object, object>>(Expression.Block([source, target], steps), from, to).Compile();
        if (readOnly.Count == 0) return fast;
        // Read-only fields can only be written through reflection.
        FieldInfo[] slow = readOnly.ToArray();
        return (a, b) =>
        {
            fast(a, b);
            foreach (FieldInfo f in slow) f.SetValue(b, f.GetValue(a));
        };
    }

    private static FieldInfo[] CopiedFieldsOf(Type type) => CopiedCache.GetOrAdd(type, t =>
        AllFields(t).Where(f => !f.IsDefined(typeof(NotCopiedAttribute))).ToArray());

    private static FieldInfo[] NotCopiedFieldsOf(Type type) => NotCopiedCache.GetOrAdd(type, t =>
        AllFields(t).Where(f => f.IsDefined(typeof(NotCopiedAttribute))).ToArray());

    /// <summary>
    /// Walks up the base types one by one because GetFields does not return the private fields of a
    /// base class. Component's own fields are included, unlike in FieldsOf.
    /// </summary>
    private static IEnumerable<FieldInfo> AllFields(Type t)
    {
        for (Type? c = t; c is not null && c != typeof(object); c = c.BaseType)
            foreach (FieldInfo f in c.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                yield return f;
    }

    private static void RemapFields(object target, Dictionary<object, object> map)
    {
        foreach (FieldInfo f in RemappedFieldsOf(target.GetType()))
        {
            object? value = f.GetValue(target);
            if (value is null) continue;
            object? mapped = MapValue(value, map, depth: 0);
            if (!ReferenceEquals(mapped, value)) f.SetValue(target, mapped);
        }
    }

    /// <summary>
    /// Returns the same reference when the value is to be shared, which tells RemapFields that
    /// there is nothing to write. The depth counts nested arrays and lists: a field's value is at
    /// 0, its elements at 1, and a container at 9 is still copied but keeps its elements as they
    /// are.
    /// </summary>
    private static object? MapValue(object value, Dictionary<object, object> map, int depth)
    {
        switch (value)
        {
            case SceneObject or Component:
                // An object outside the copied tree is not in the map and stays shared.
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
            // Only List<T> itself matches; a class derived from it goes on to the checks below.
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
        // Structs and boxed numbers from lists end here; references inside a struct are not
        // remapped.
        if (type.IsValueType) return value;
        if (type.IsDefined(typeof(SerializableAttribute), false) && depth <= 8 && !type.IsArray)
        {
            if (map.TryGetValue(value, out object? already)) return already;
            object copy = ShallowClone(value);
            // Noted before its fields are remapped, so an object that leads back to itself finds
            // its copy instead of recursing forever, and two fields sharing one object share one
            // copy.
            map[value] = copy;
            RemapFields(copy, map);
            return copy;
        }
        return value;
    }

    private static readonly MethodInfo MemberwiseCloneMethod =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    private static object ShallowClone(object value) => MemberwiseCloneMethod.Invoke(value, null)!;

    /// <summary>
    /// Rebinds each handler whose target was copied and keeps the rest, in the same order. Static
    /// handlers have no target and stay as they are.
    /// </summary>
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
        // Handing back the same delegate when nothing changed spares the caller a field write.
        return changed ? Delegate.Combine(result) : d;
    }

    // Only fields that may hold references are looked at: a value is never remapped, and reading
    // one through reflection would box it.
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> RemappedCache = new();

    private static FieldInfo[] RemappedFieldsOf(Type type) => RemappedCache.GetOrAdd(type, t =>
        FieldsOf(t).Where(f => !f.IsDefined(typeof(NotCopiedAttribute)) && !f.FieldType.IsValueType && f.FieldType != typeof(string)).ToArray());

    /// <summary>
    /// Stops below Component, so the fields Component itself declares are copied but never
    /// remapped.
    /// </summary>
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
