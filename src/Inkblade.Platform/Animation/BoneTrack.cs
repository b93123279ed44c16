using System.Numerics;

namespace Inkblade.Platform;

/// <summary>
/// The keys of one bone in a clip: rotations (Euler degrees) and position offsets, each at a
/// fraction of the clip's length. Rotations are lerped as angles, so a key of 360 after a key of
/// 0 is a whole turn. A bone without rotation keys (or without position keys) keeps its rest
/// rotation (or rest position).
/// </summary>
public sealed class BoneTrack
{
    /// <summary>A key: its time as a fraction of the clip, and its value.</summary>
    public readonly record struct Key(float Time, Vector3 Value);

    private readonly List<Key> _rotations = new();
    private readonly List<Key> _positions = new();

    public BoneTrack(string bone)
    {
        Bone = bone;
    }

    public string Bone { get; }

    public IReadOnlyList<Key> Rotations => _rotations;
    public IReadOnlyList<Key> Positions => _positions;

    public bool HasRotation => _rotations.Count > 0;
    public bool HasPosition => _positions.Count > 0;

    /// <summary>Adds a rotation key; a key at the same time replaces the old one.</summary>
    public void AddRotation(float time, Vector3 eulerDegrees) => Insert(_rotations, new Key(Math.Clamp(time, 0f, 1f), eulerDegrees));

    /// <summary>Adds a position key (an offset from the bone's rest position); a key at the same time replaces the old one.</summary>
    public void AddPosition(float time, Vector3 offset) => Insert(_positions, new Key(Math.Clamp(time, 0f, 1f), offset));

    public Vector3 SampleEuler(float time, bool loop, KeyInterpolation mode) => Sample(_rotations, time, loop, mode);

    public Quaternion SampleRotation(float time, bool loop, KeyInterpolation mode) => Euler.ToQuaternion(SampleEuler(time, loop, mode));

    public Vector3 SamplePosition(float time, bool loop, KeyInterpolation mode) => Sample(_positions, time, loop, mode);

    private static void Insert(List<Key> keys, Key key)
    {
        int i = 0;
        while (i < keys.Count && keys[i].Time < key.Time - 1e-6f) i++;
        if (i < keys.Count && MathF.Abs(keys[i].Time - key.Time) <= 1e-6f) keys[i] = key;
        else keys.Insert(i, key);
    }

    /// <summary>
    /// The value at <paramref name="time"/> (a fraction of the clip, 0 to 1). Before the first key
    /// and after the last, a clip that does not loop holds the nearest key; a looping clip goes on
    /// from its last key round to its first.
    /// </summary>
    private static Vector3 Sample(List<Key> keys, float time, bool loop, KeyInterpolation mode)
    {
        int n = keys.Count;
        if (n == 0) return Vector3.Zero;
        if (n == 1) return keys[0].Value;

        // Find the segment a → b holding the time, in "unrolled" times when it wraps.
        int b = 0;
        while (b < n && keys[b].Time <= time) b++;
        int a = b - 1;
        float ta, tb;
        if (b == n)
        {
            if (!loop) return keys[n - 1].Value;
            a = n - 1;
            b = 0;
            ta = keys[a].Time;
            tb = keys[0].Time + 1f;
        }
        else if (a < 0)
        {
            if (!loop) return keys[0].Value;
            a = n - 1;
            ta = keys[a].Time - 1f;
            tb = keys[b].Time;
        }
        else
        {
            ta = keys[a].Time;
            tb = keys[b].Time;
        }

        float span = tb - ta;
        float f = span <= 1e-6f ? 1f : Math.Clamp((time - ta) / span, 0f, 1f);
        Vector3 va = keys[a].Value, vb = keys[b].Value;
        switch (mode)
        {
            case KeyInterpolation.Linear:
                return Vector3.Lerp(va, vb, f);
            case KeyInterpolation.Ease:
                return Vector3.Lerp(va, vb, f * f * (3f - 2f * f));
            default:
            {
                // Catmull-Rom through the neighbours; at the ends of a clip that does not loop the
                // end key stands in for the missing neighbour.
                Vector3 v0 = Neighbour(keys, a, -1, loop);
                Vector3 v3 = Neighbour(keys, b, +1, loop);
                float f2 = f * f, f3 = f2 * f;
                return 0.5f * (2f * va + (vb - v0) * f + (2f * v0 - 5f * va + 4f * vb - v3) * f2 + (3f * va - v0 - 3f * vb + v3) * f3);
            }
        }
    }

    private static Vector3 Neighbour(List<Key> keys, int index, int step, bool loop)
    {
        int i = index + step;
        if (i >= 0 && i < keys.Count) return keys[i].Value;
        if (!loop) return keys[index].Value;
        // A loop keyed at both 0 and 1 has the same pose twice: step over the copy.
        int n = keys.Count;
        bool closed = n > 2 && keys[0].Time <= 1e-6f && keys[n - 1].Time >= 1f - 1e-6f;
        if (closed) i += step;
        return keys[((i % n) + n) % n].Value;
    }
}
