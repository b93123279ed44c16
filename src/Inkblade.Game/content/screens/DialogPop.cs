using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>Pops a dialog's body in with an overshoot each time the dialog opens (real time, so a paused game still sees it).</summary>
public sealed class DialogPop : Component
{
    public float Seconds = 0.35f;
    public float From = 0.6f;

    protected override void OnEnabled()
    {
        Tweens.Kill(Transform);
        Transform.LocalScale = new Vector3(From, From, 1f);
        Transform.TweenScale(Vector3.One, Seconds).SetEase(Ease.OutBack).SetRealTime();
    }
}
