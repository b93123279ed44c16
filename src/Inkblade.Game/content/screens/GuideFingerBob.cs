/*
 * Drives its own position and scale every frame from a home point taken on wake, so the finger
 * must be placed before then.
 */
using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>Makes a guide finger tap: a small dip and press every second.</summary>
public sealed class GuideFingerBob : Component
{
    public float amplitude = 18f;
    public float period = 0.9f;

    [NotCopied] private Vector3 home;
    [NotCopied] private float time;

    protected override void OnWake() => home = Transform.LocalPosition;

    protected override void OnFrame()
    {
        time += GameTime.Delta;
        float t = time % period / period;
        // The tap fills the first 35% of the period, then the finger rests. At t = 0.175 the dip
        // peaks at 1: 9 units left, 18 down, scale 0.92.
        float dip = t < 0.35f ? MathF.Sin(t / 0.35f * MathF.PI) : 0f;
        Transform.LocalPosition = home + new Vector3(-dip * amplitude * 0.5f, -dip * amplitude, 0f);
        float s = 1f - dip * 0.08f;
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
