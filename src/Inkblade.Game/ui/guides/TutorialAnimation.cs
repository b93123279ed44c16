/*
 * Runs an endless finger slide and text pulse until Hide stops them and marks the tutorial as
 * played. Show does nothing once the save data says it was played, and it counts on OnFirstFrame
 * having stored the finger's start position and switched the root off.
 */
using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>The first-play finger animation: a finger sliding down the draw area again and again under a pulsing line of text.</summary>
public sealed class TutorialAnimation : Component
{
    public static readonly Vector3 FingerEnd = new(17f, -350f, -3f);

    public SceneObject? rootObj;
    public SceneObject? fingerObj;
    public Transform? text;

    [NotCopied] private Vector3 _fingerStart;

    protected override void OnFirstFrame()
    {
        if (fingerObj != null) _fingerStart = fingerObj.Transform.LocalPosition;
        rootObj?.SetActive(false);
    }

    public void Show()
    {
        if (GameSaveData.IsPlayedTutorial()) return;
        rootObj?.SetActive(true);
        if (fingerObj != null)
        {
            // An earlier run may have been stopped partway down the slide.
            fingerObj.Transform.LocalPosition = _fingerStart;
            fingerObj.Transform.TweenLocalMove(FingerEnd, 2f).SetEase(Ease.InOutExpo).SetLoops(-1, LoopKind.Restart).SetTarget(this);
        }
        text?.TweenScale(new Vector3(1.2f, 1.2f, 1f), 2f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopKind.PingPong).SetTarget(this);
    }

    public void Hide()
    {
        rootObj?.SetActive(false);
        // Both loops are endless and carry this component as their target, so this one call ends
        // them.
        Tweens.Kill(this);
        GameSaveData.SetPlayedTutorial();
    }
}
