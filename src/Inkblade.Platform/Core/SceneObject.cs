using System.Numerics;

namespace Inkblade.Platform;

/// <summary>
/// An object of the scene: a name, tag, layer, active flag, a transform with ordered children,
/// and components. An object is either live (in a scene; components wake and run) or part of a
/// template (built by content; never runs, only copied).
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private int _layer;

    internal Scene? OwnScene;
    internal bool IsTemplateObject;
    internal bool DestroyFlag;

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }

    /// <summary>Creates a live object at the root of the active scene.</summary>
    public SceneObject(string name = "Object") : this(name, template: false)
    {
    }

    internal SceneObject(string name, bool template)
    {
        Name = name;
        IsTemplateObject = template;
        Transform = new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
        if (!template) Engine.Current.AdoptRoot(this, Engine.Current.Scenes.ActiveScene);
    }

    /// <summary>Creates an object that belongs to a template: it never runs, it is only copied.</summary>
    public static SceneObject CreateTemplate(string name) => new(name, template: true);

    public int Layer
    {
        get => _layer;
        set => _layer = value is >= 0 and < 32 ? value : 0;
    }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            if (!_activeSelf) return false;
            Transform? p = Transform.Parent;
            while (p is not null)
            {
                if (!p.SceneObject._activeSelf) return false;
                p = p.Parent;
            }
            return true;
        }
    }

    /// <summary>True when the object is in a scene (not a template) and not destroyed.</summary>
    public bool IsLive => !IsTemplateObject && !IsDestroyed;

    /// <summary>Destroy was asked for this object or an ancestor.</summary>
    public bool IsDestroyed
    {
        get
        {
            if (DestroyFlag) return true;
            Transform? p = Transform.Parent;
            while (p is not null)
            {
                if (p.SceneObject.DestroyFlag) return true;
                p = p.Parent;
            }
            return false;
        }
    }

    public Scene? Scene
    {
        get
        {
            Transform t = Transform;
            while (t.Parent is not null) t = t.Parent;
            return t.SceneObject.OwnScene;
        }
    }

    /// <summary>The components in order, for reading only (a list, so walking it allocates nothing).</summary>
    internal List<Component> ComponentList => _components;

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        if (!IsLive)
        {
            _activeSelf = active;
            return;
        }
        bool wasActive = ActiveInHierarchy;
        _activeSelf = active;
        bool isActive = ActiveInHierarchy;
        if (wasActive == isActive) return;
        if (isActive) Engine.Current.ActivateTree(this);
        else Engine.Current.DeactivateTree(this);
    }

    public bool CompareTag(string tag) => Tag == tag;

    // ---- components ------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        if (component is Transform) throw new InvalidOperationException("an object has exactly one transform");
        component.Attach(this);
        _components.Add(component);
        if (IsLive) Engine.Current.ComponentAdded(component);
        return component;
    }

    internal void AddClonedComponent(Component component)
    {
        component.Attach(this);
        _components.Add(component);
    }

    internal void RemoveComponentEntry(Component component) => _components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (Component c in _components)
            if (c is T t && !c.DestroyQueued) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        T? c = GetComponent<T>();
        component = c!;
        return c is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (Component c in _components)
            if (c is T t && !c.DestroyQueued) list.Add(t);
        return list.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (IsDestroyedSelf || (!includeInactive && !ActiveInHierarchy)) return null;
        T? own = GetComponent<T>();
        if (own is not null) return own;
        foreach (Transform child in Transform.Children)
        {
            if (child.SceneObject.IsDestroyedSelf) continue;
            T? found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with what <see cref="GetComponentsInChildren{T}(bool)"/> returns, allocating nothing.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    internal void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (IsDestroyedSelf) return;
        if (!includeInactive && !_activeSelf) return;
        foreach (Component c in _components)
            if (c is T t && !c.DestroyQueued) list.Add(t);
        Transform transform = Transform;
        for (int i = 0; i < transform.ChildCount; i++)
            transform.GetChild(i).SceneObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        Transform? t = Transform;
        while (t is not null)
        {
            T? c = t.SceneObject.GetComponent<T>();
            if (c is not null) return c;
            t = t.Parent;
        }
        return null;
    }

    internal bool IsDestroyedSelf => DestroyFlag;

    // ---- creation and destruction ----------------------------------------------------

    /// <summary>Copies a template or a live object (whole tree) into the active scene.</summary>
    public static SceneObject Instantiate(SceneObject original) =>
        Engine.Current.Instantiate(original, null, null, null, false);

    public static SceneObject Instantiate(SceneObject original, Transform? parent, bool worldPositionStays = false) =>
        Engine.Current.Instantiate(original, parent, null, null, worldPositionStays);

    public static SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Engine.Current.Instantiate(original, parent, position, rotation, false);

    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        SceneObject copy = Engine.Current.Instantiate(original.SceneObject, parent, null, null, false);
        int index = original.SceneObject.ComponentList.ToList().IndexOf(original);
        return (T)copy.ComponentList[index];
    }

    /// <summary>A copy of a template (or of a live object) that is itself a template: content builds trees from parts.</summary>
    public static SceneObject CopyAsTemplate(SceneObject original) => ObjectCopier.Copy(original);

    /// <summary>Destroys the object at the end of the frame; it drops out of queries at once.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        if (obj.IsTemplateObject)
        {
            obj.DestroyFlag = true;
            return;
        }
        Engine.Current.QueueDestroy(obj);
    }

    public static void Destroy(SceneObject? obj, float delay)
    {
        if (obj is null || obj.IsDestroyed) return;
        if (delay <= 0f) Destroy(obj);
        else Engine.Current.DestroyLater(obj, delay);
    }

    public static void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed) return;
        if (component is Transform t)
        {
            Destroy(t.SceneObject);
            return;
        }
        Engine.Current.QueueDestroy(component);
    }

    /// <summary>Keeps a root object across scene loads.</summary>
    public static void KeepAcrossLoads(SceneObject obj) => Engine.Current.Scenes.Keep(obj);

    /// <summary>First active object with this name in the loaded scenes.</summary>
    public static SceneObject? Find(string name) => Engine.Current.FindByName(name);

    /// <summary>First active component of type T in the loaded scenes.</summary>
    public static T? FindFirst<T>(bool includeInactive = false) where T : class => Engine.Current.FindFirst<T>(includeInactive);

    public static T[] FindAll<T>(bool includeInactive = false) where T : class => Engine.Current.FindAll<T>(includeInactive);

    /// <summary>Like <see cref="FindAll{T}(bool)"/>, into a list the caller keeps (cleared first), making no garbage: for every-frame use.</summary>
    public static void FindAll<T>(List<T> results, bool includeInactive = false) where T : class => Engine.Current.FindAll(results, includeInactive);

    public static SceneObject[] FindWithTag(string tag) => Engine.Current.FindWithTag(tag);

    // ---- null semantics --------------------------------------------------------------

    public static bool operator ==(SceneObject? a, SceneObject? b)
    {
        bool aNull = a is null || a.IsDestroyed;
        bool bNull = b is null || b.IsDestroyed;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(SceneObject? a, SceneObject? b) => !(a == b);

    public static implicit operator bool(SceneObject? o) => o is not null && !o.IsDestroyed;

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);
    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);
    public override string ToString() => Name;
}
