using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>An effect that destroys its own object after <see cref="lifeTime"/> seconds.</summary>
public sealed class SimpleEffect : ExtendedBehaviour
{
    public float lifeTime = 1f;

    protected override void OnFirstFrame() => WaitAfterExec(lifeTime, () => SceneObject.Destroy(SceneObject));
}
