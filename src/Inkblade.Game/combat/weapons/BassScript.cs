using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>A rolling vehicle's idle: the body rattles on its springs for ever and every wheel turns.</summary>
public class BassScript : Component
{
    public const float RATTLE_Y = 0.005f;
    public const float RATTLE_SECONDS = 0.2f;

    /// <summary>Degrees a second each wheel turns about its local x.</summary>
    public const float WHEEL_SPEED = 400f;

    public Transform[] wheelObjs = [];

    protected override void OnEnabled()
    {
        Tweens.Kill(Transform);
        Transform.TweenLocalMoveY(Transform.LocalPosition.Y - RATTLE_Y, RATTLE_SECONDS).SetEase(Ease.Shake).SetLoops(-1, LoopKind.PingPong);
    }

    protected override void OnFrame()
    {
        float turn = WHEEL_SPEED * GameTime.Delta;
        foreach (Transform wheel in wheelObjs)
            if (wheel != null) wheel.Rotate(new System.Numerics.Vector3(turn, 0f, 0f));
    }

    protected override void OnDestroyed() => Tweens.Kill(Transform);
}
