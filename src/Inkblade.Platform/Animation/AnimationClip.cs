using System.Numerics;

namespace Inkblade.Platform;

/// <summary>
/// A keyframed motion of a skeleton: per bone name, local rotations (Euler degrees) and position
/// offsets from the bone's rest pose, keyed at fractions of <see cref="Length"/>; and named events
/// at fractions of the length. Clips are shared data: many animators play one clip.
/// </summary>
public sealed class AnimationClip
{
    private readonly Dictionary<string, BoneTrack> _tracks = new(StringComparer.Ordinal);
    private readonly List<BoneTrack> _trackList = new();
    private readonly List<AnimationEvent> _events = new();
    private float _length = 1f;

    public AnimationClip(string name, float length = 1f, bool loop = false)
    {
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds for one play through; never below 1/1000 s.</summary>
    public float Length
    {
        get => _length;
        set => _length = float.IsFinite(value) ? MathF.Max(value, 0.001f) : 1f;
    }

    /// <summary>Whether a state playing this clip starts over at the end (a state may override it).</summary>
    public bool Loop { get; set; }

    public KeyInterpolation Interpolation { get; set; } = KeyInterpolation.Ease;

    public IReadOnlyList<BoneTrack> Tracks => _trackList;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>The bone's track, made when it does not exist yet.</summary>
    public BoneTrack Track(string bone)
    {
        if (!_tracks.TryGetValue(bone, out BoneTrack? track))
        {
            track = new BoneTrack(bone);
            _tracks[bone] = track;
            _trackList.Add(track);
        }
        return track;
    }

    public BoneTrack? FindTrack(string bone) => _tracks.GetValueOrDefault(bone);

    public AnimationClip AddRotationKey(string bone, float time, Vector3 eulerDegrees)
    {
        Track(bone).AddRotation(time, eulerDegrees);
        return this;
    }

    public AnimationClip AddPositionKey(string bone, float time, Vector3 offset)
    {
        Track(bone).AddPosition(time, offset);
        return this;
    }

    /// <summary>Adds an event at a fraction of the length (clamped to 0-1); events at one time keep the order they were added in.</summary>
    public AnimationClip AddEvent(float time, string name)
    {
        var e = new AnimationEvent(Math.Clamp(time, 0f, 1f), name);
        int i = _events.Count;
        while (i > 0 && _events[i - 1].Time > e.Time) i--;
        _events.Insert(i, e);
        return this;
    }
}
