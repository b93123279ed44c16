using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>A breathing scale: the start scale plus sin(time × speed) times a size per axis.</summary>
public sealed class ScalingProduction : Component
{
    public float mScalingSpeed = 3f;
    public Vector3 mScalingSize = new(0.05f, 0.05f, 0f);
    public Vector3 mDefScale = Vector3.One;
    public float mScalingTime;

    protected override void OnFirstFrame()
    {
        mDefScale = Transform.LocalScale;
        mScalingTime = 0f;
    }

    protected override void OnFrame()
    {
        mScalingTime += GameTime.Delta;
        Transform.LocalScale = mDefScale + MathF.Sin(mScalingTime * mScalingSpeed) * mScalingSize;
    }
}
