using System.Collections;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>A holder of confetti effects that can remove itself a while after it starts; nothing starts it.</summary>
public class ConfettiBill : Component
{
    public float lifeTime = 2f;
    public SceneObject[] effectList = [];

    /// <summary>Destroys the holder <see cref="lifeTime"/> seconds after it is started.</summary>
    public IEnumerator SelfDestroy()
    {
        yield return Wait.Seconds(lifeTime);
        SceneObject.Destroy(SceneObject);
    }
}
