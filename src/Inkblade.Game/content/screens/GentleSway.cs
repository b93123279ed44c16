using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>Rocks a shown model from side to side about its upright axis, so that it reads as 3D without turning edge-on.</summary>
public sealed class GentleSway : Component
{
    public float Degrees = 28f;
    public float Seconds = 3.2f;

    [NotCopied] private float _time;

    protected override void OnFrame()
    {
        _time += GameTime.UnscaledDelta;
        float angle = Degrees * MathF.Sin(_time * MathF.Tau / Seconds);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * MathUtil.Deg2Rad);
    }
}
