using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// The one-time attack hint: the first time it is enabled it pulses and swaps between its two
/// pictures every 2 s, and records that it was shown; every later time it hides itself.
/// </summary>
public sealed class GuidEnable : Component
{
    public const string PREF_SHOW_GUIDE_ATTACK = "PREF_SHOW_GUIDE_ATTACK";
    public const float SwapSeconds = 2f;

    public SceneObject? Guid1;
    public SceneObject? Guid2;
    public float timeCount;

    protected override void OnEnabled()
    {
        if (Prefs.GetInt(PREF_SHOW_GUIDE_ATTACK, 0) != 0)
        {
            SceneObject.SetActive(false);
            return;
        }
        Transform.TweenScale(new Vector3(1.1f, 1.1f, 0f), 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopKind.PingPong).SetTarget(this);
        Prefs.SetInt(PREF_SHOW_GUIDE_ATTACK, 1);
        Prefs.Save();
        Guid1?.SetActive(true);
        Guid2?.SetActive(false);
    }

    protected override void OnDisabled() => Tweens.Kill(this);

    protected override void OnFrame()
    {
        timeCount += GameTime.Delta;
        if (timeCount < SwapSeconds) return;
        timeCount = 0f;
        ChangeGuid();
    }

    public void ChangeGuid()
    {
        bool first = Guid1 != null && Guid1.ActiveSelf;
        Guid1?.SetActive(!first);
        Guid2?.SetActive(first);
    }
}
