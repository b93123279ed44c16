namespace Inkblade.Platform;

/// <summary>A named state of a controller: the clip it plays, how fast, whether it loops, and its ways out.</summary>
public sealed class AnimatorState
{
    private float _speed = 1f;

    public AnimatorState(string name, AnimationClip? clip, float speed = 1f, bool? loop = null)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
        Loop = loop ?? clip?.Loop ?? false;
    }

    public string Name { get; }

    /// <summary>May be null: the state then holds the rest pose for one second per play through.</summary>
    public AnimationClip? Clip { get; set; }

    /// <summary>Multiplies the clip's pace; negative values count as 0.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = float.IsFinite(value) ? MathF.Max(0f, value) : 1f;
    }

    public bool Loop { get; set; }

    /// <summary>Seconds for one play through at speed 1.</summary>
    public float Length => Clip?.Length ?? 1f;

    /// <summary>Checked in order; the first that holds is taken.</summary>
    public List<AnimatorTransition> Transitions { get; } = new();

    public AnimatorTransition AddTransition(string destination, float duration = 0.1f)
    {
        var t = new AnimatorTransition(destination, duration);
        Transitions.Add(t);
        return t;
    }
}
