using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>Turns the title's sword slowly about the vertical axis, with a gentle bob.</summary>
public sealed class TitleSwordIdle : Component
{
    public float DegreesPerSecond = 40f;
    public float BaseHeight = -0.3f;
    private float _angle;

    protected override void OnFrame()
    {
        _angle += DegreesPerSecond * GameTime.UnscaledDelta;
        float t = GameTime.UnscaledSinceStart;
        Transform.LocalEulerAngles = new Vector3(0f, -60f + _angle, 6f * MathF.Sin(t * 1.3f));
        Transform.LocalPosition = new Vector3(0f, BaseHeight + 0.08f * MathF.Sin(t * 2f), 0f);
    }
}
