using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// The multiplier wheel of the result screen: an arrow swinging 3° a frame between the right end
/// of the dial (about 0°) and its left end (about 170°); the angle it points at gives ×5 … ×2.
/// </summary>
public class Roulette : Component
{
    private const float SWING_STEP = 3f;

    /// <summary>The arrow's hub and its tip: the line between them is the measured angle.</summary>
    public Transform? startTarget;
    public Transform? endTarget;
    public Transform? arrow;

    /// <summary>True while the arrow is turning in the negative direction (towards 0°).</summary>
    public bool plusFlg = true;
    public bool stopFlg;

    protected override void OnFrame()
    {
        if (stopFlg || arrow == null) return;
        float angle = GetAngle();
        if (plusFlg)
        {
            Turn(-SWING_STEP);
            if (angle >= -5f && angle <= 5f) plusFlg = false;
        }
        else
        {
            Turn(SWING_STEP);
            if (angle >= 170f || angle <= -175f) plusFlg = true;
        }
    }

    public void Show() => stopFlg = false;

    public void Stop() => stopFlg = true;

    /// <summary>The multiplier for the angle the arrow points at now.</summary>
    public int CheckResult()
    {
        float angle = GetAngle();
        if (angle <= 20f) return 5;
        if (angle <= 57f) return 4;
        if (angle <= 123f) return 3;
        return 2;
    }

    /// <summary>
    /// The angle in degrees of the line from the hub to the tip. Rounded to a thousandth, so that an
    /// arrow set to a whole angle reads that angle and not a hair beside it. Without its two points
    /// the wheel reads as its left end (the smallest multiplier).
    /// </summary>
    public float GetAngle()
    {
        if (startTarget == null || endTarget == null) return 180f;
        Vector3 d = endTarget.Position - startTarget.Position;
        return MathF.Round(MathF.Atan2(d.Y, d.X) * MathUtil.Rad2Deg, 3);
    }

    private void Turn(float degrees) =>
        arrow!.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathUtil.Deg2Rad);
}
