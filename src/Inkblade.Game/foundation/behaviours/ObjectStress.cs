using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// A gentle scale pulse of some sprites (1.00 to 1.12 times their size with the usual values)
/// that freezes while a finger is on the object and resumes 0.2 s after it lets go.
/// </summary>
public sealed class ObjectStress : Component
{
    public const float PressPause = 0.2f;

    public bool isAvailable = true;
    public Transform?[] mSprite = [];
    public float STRESS_SPEED = 2f;
    public float STRESS_SCALE = 1.2f;
    public float mTime;
    public Vector3[]? mSpriteSize;
    public float pressInterval;

    protected override void OnWake() => mSpriteSize = mSprite.Select(s => s?.LocalScale ?? Vector3.One).ToArray();

    public void SetStress(bool isSet) => isAvailable = isSet;

    /// <summary>The scale factor at the pulse's current time.</summary>
    public float Factor => (STRESS_SCALE + MathF.Sin(mTime * STRESS_SPEED) * STRESS_SCALE) * 0.05f + 1f;

    public void ResetScale()
    {
        mTime = 0f;
        if (mSpriteSize is null) return;
        for (int i = 0; i < mSprite.Length && i < mSpriteSize.Length; i++)
            if (mSprite[i] is { } s) s.LocalScale = mSpriteSize[i];
    }

    protected override void OnFrame()
    {
        TouchManager? touch = TouchManager.Exists ? TouchManager.Instance : null;
        if (touch is not null && touch.CheckHitObject(SceneObject, -1))
        {
            if (touch.CheckTouchUp(0))
            {
                pressInterval = PressPause;
                mTime = 0f;
            }
            return;
        }
        if (!isAvailable)
        {
            ResetScale();
            return;
        }
        if (pressInterval > 0f)
        {
            pressInterval -= GameTime.Delta;
            return;
        }
        mTime += GameTime.Delta;
        ApplyScale(Factor);
    }

    private void ApplyScale(float factor)
    {
        if (mSpriteSize is null) return;
        for (int i = 0; i < mSprite.Length && i < mSpriteSize.Length; i++)
            if (mSprite[i] is { } s) s.LocalScale = mSpriteSize[i] * factor;
    }
}
