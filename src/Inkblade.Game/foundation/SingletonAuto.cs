/*
 * Hands out one shared component per T: the first read of Instance caches a placed object or
 * builds one kept across scene loads, and later reads skip the search until OnDestroyed clears the
 * cache.
 */
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>A singleton base that creates its own kept object when none is placed.</summary>
public abstract class SingletonAuto<T> : Component where T : SingletonAuto<T>, new()
{
    /// <summary>
    /// Static fields of a generic class exist once per T, so singleton types do not share them.
    /// </summary>
    private static T? s_Instance;

    public static bool IsCreated { get; set; }

    public static T? Instance
    {
        get
        {
            if (!IsCreated)
            {
                if (s_Instance == null) s_Instance = SceneObject.FindFirst<T>();
                if (s_Instance == null)
                {
                    var obj = new SceneObject(typeof(T).Name);
                    SceneObject.KeepAcrossLoads(obj);
                    s_Instance = obj.AddComponent<T>();
                }
                IsCreated = true;
            }
            return s_Instance;
        }
    }

    protected override void OnDestroyed()
    {
        if (s_Instance != null) SceneObject.Destroy(s_Instance);
        s_Instance = null;
        IsCreated = false;
    }
}
