using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// Base of the scene managers: <see cref="Instance"/> finds the one placed object of type T on
/// first use and caches it; a second copy destroys its own object when enabled.
/// </summary>
public abstract class SingletonCustom<T> : ExtendedBehaviour where T : SingletonCustom<T>
{
    private static T? instance;

    public static T? Instance
    {
        get
        {
            if (instance == null)
            {
                instance = SceneObject.FindFirst<T>();
                if (instance == null)
                {
                    Log.Error(typeof(T).Name + "is nothing");
                    return null;
                }
            }
            return instance;
        }
    }

    /// <summary>True when an object of type T can be found, without logging.</summary>
    public static bool Exists => instance != null || SceneObject.FindFirst<T>() != null;

    /// <summary>True when this object is the instance; otherwise destroys this object.</summary>
    protected bool CheckInstance()
    {
        if (ReferenceEquals(this, Instance)) return true;
        SceneObject.Destroy(SceneObject);
        return false;
    }

    protected override void OnEnabled()
    {
        CheckInstance();
        Resume();
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public virtual void Resume()
    {
    }
}
