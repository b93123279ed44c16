using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>Turns the light rays behind the result title slowly and lets them breathe a little.</summary>
public sealed class ResultRays : Component
{
    public float DegreesPerSecond = 18f;
    public float BaseScale = 1.6f;

    [NotCopied] private float _time;

    protected override void OnFrame()
    {
        _time += GameTime.UnscaledDelta;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -_time * DegreesPerSecond * MathUtil.Deg2Rad);
        float s = BaseScale * (1f + 0.04f * MathF.Sin(_time * 2.2f));
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
