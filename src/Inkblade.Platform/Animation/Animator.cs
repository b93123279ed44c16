using System.Numerics;

namespace Inkblade.Platform;

/// <summary>
/// Plays a controller's clips on the bones below its object: each frame, after the per-frame pass
/// (early in the late pass), it takes the first transition that holds, moves the playing state on
/// by the frame's scaled time (or real time, see <see cref="UseUnscaledTime"/>), poses the bones,
/// cross-fading while a transition runs, and tells the <see cref="IAnimationEventReceiver"/>
/// components of its object about the clip events passed. Bones are found by name among the
/// object's descendants (the object itself is never moved); every bone a clip of the controller
/// keys is posed every frame, from its rest pose (its local pose when first found) plus the keys.
/// A time scale of 0 (or <see cref="Speed"/> 0) holds the pose and the state machine still.
/// </summary>
[ExecutionOrder(-300)]
public sealed class Animator : Component
{
    /// <summary>Seconds over which the pose fades when the controller is swapped while playing.</summary>
    public const float SwapBlend = 0.15f;

    private AnimatorController? _controller;
    private float _speed = 1f;

    [NotCopied] private readonly Dictionary<string, float> _values = new(StringComparer.Ordinal);
    [NotCopied] private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    [NotCopied] private AnimatorController? _parametersFor;

    [NotCopied] private readonly List<Transform> _bones = new();
    [NotCopied] private readonly Dictionary<string, int> _boneIndex = new(StringComparer.Ordinal);
    [NotCopied] private readonly HashSet<string> _missingBones = new(StringComparer.Ordinal);
    [NotCopied] private readonly List<Vector3> _restPositions = new();
    [NotCopied] private readonly List<Quaternion> _restRotations = new();
    [NotCopied] private readonly Dictionary<AnimationClip, int[]> _trackBones = new();
    [NotCopied] private AnimatorController? _bonesFor;

    [NotCopied] private AnimatorState? _state;
    [NotCopied] private float _time;
    [NotCopied] private bool _fresh;
    [NotCopied] private int _stateSerial;

    // The cross-fade: from a state that goes on playing, or from a pose held still.
    [NotCopied] private bool _blending;
    [NotCopied] private AnimatorState? _from;
    [NotCopied] private float _fromTime;
    [NotCopied] private bool _fromFresh;
    [NotCopied] private Vector3[] _heldPositions = [];
    [NotCopied] private Quaternion[] _heldRotations = [];
    [NotCopied] private int _heldCount;
    [NotCopied] private float _blendTime;
    [NotCopied] private float _blendLength;

    [NotCopied] private bool _poseDirty;
    [NotCopied] private Vector3[] _posA = [], _posB = [];
    [NotCopied] private Quaternion[] _rotA = [], _rotB = [];
    [NotCopied] private List<AnimationEvent> _due = new();
    // What Dispatch walks (the due list swapped out, so that handlers may add to the due list) and to whom.
    [NotCopied] private List<AnimationEvent> _sending = new();
    [NotCopied] private readonly List<IAnimationEventReceiver> _receivers = new();
    [NotCopied] private bool _dispatching;

    /// <summary>
    /// The state machine. Swapping it keeps every parameter value (new parameters start at their
    /// defaults); a playing animator goes on in the new controller's state of the same name at the
    /// same normalised time when there is one, else enters its default state, fading the pose.
    /// </summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(_controller, value)) return;
            _controller = value;
            if (value is null)
            {
                _state = null;
                StopBlend();
                return;
            }
            EnsureParameters();
            if (_state is null) return;

            string name = _state.Name;
            float normalized = NormalizedTime;
            EnsureBones();
            HoldCurrentPose(SwapBlend);
            AnimatorState? same = value.FindState(name);
            if (same is not null) Enter(same, normalized * same.Length, fresh: false);
            else EnterDefault();
        }
    }

    /// <summary>Multiplies the pace of every state; negative values count as 0.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = float.IsFinite(value) ? MathF.Max(0f, value) : 1f;
    }

    /// <summary>Plays on real time: the time scale does not slow or stop it.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>The playing state (while a transition runs, the state it goes to); "" without a controller.</summary>
    public string CurrentStateName
    {
        get
        {
            EnsureState();
            return _state?.Name ?? "";
        }
    }

    /// <summary>Time in the playing state as plays through: 0.5 halfway, 2.25 a quarter into the third loop.</summary>
    public float NormalizedTime => _state is null ? 0f : _time / _state.Length;

    public bool IsInTransition => _blending;

    // ---- parameters ------------------------------------------------------------------

    public void SetFloat(string name, float value)
    {
        EnsureParameters();
        _values[name] = value;
    }

    public float GetFloat(string name)
    {
        EnsureParameters();
        return _values.GetValueOrDefault(name);
    }

    public void SetInteger(string name, int value) => SetFloat(name, value);

    public int GetInteger(string name) => (int)GetFloat(name);

    public void SetBool(string name, bool value) => SetFloat(name, value ? 1f : 0f);

    public bool GetBool(string name) => GetFloat(name) != 0f;

    /// <summary>Sets a trigger; it stays set until a transition that needs it is taken, or it is reset.</summary>
    public void SetTrigger(string name) => _triggers.Add(name);

    public void ResetTrigger(string name) => _triggers.Remove(name);

    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    // ---- playing ---------------------------------------------------------------------

    /// <summary>Jumps straight into a state at a normalised time, without a cross-fade.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        AnimatorState? state = FindOrWarn(stateName);
        if (state is null) return;
        EnsureBones();
        StopBlend();
        Enter(state, MathF.Max(0f, normalizedTime) * state.Length, fresh: true);
    }

    /// <summary>Goes into a state from its start, fading from the current pose over <paramref name="duration"/> seconds.</summary>
    public void CrossFade(string stateName, float duration)
    {
        AnimatorState? state = FindOrWarn(stateName);
        if (state is null) return;
        EnsureBones();
        if (duration > 0f) HoldCurrentPose(duration);
        else StopBlend();
        Enter(state, 0f, fresh: true);
    }

    protected override void OnLateFrame() => Advance(UseUnscaledTime ? GameTime.UnscaledDelta : GameTime.Delta);

    /// <summary>
    /// Moves the animation on by <paramref name="seconds"/> (before <see cref="Speed"/>): one
    /// transition at most, then the time, the pose and the events passed. The engine calls this
    /// once a frame; a preview or a test may call it directly.
    /// </summary>
    public void Advance(float seconds)
    {
        EnsureState();
        if (_state is null) return;
        EnsureBones();
        float dt = float.IsFinite(seconds) ? MathF.Max(0f, seconds) * _speed : 0f;
        if (dt <= 0f)
        {
            if (_poseDirty) ApplyPose();
            return;
        }

        TryTransitions();
        int serial = _stateSerial;
        _due.Clear();
        if (_blending && _from is not null) StepState(_from, ref _fromTime, ref _fromFresh, dt);
        StepState(_state, ref _time, ref _fresh, dt);
        if (_blending)
        {
            _blendTime += dt;
            if (_blendTime >= _blendLength) StopBlend();
        }
        ApplyPose();
        Dispatch(serial);
    }

    private AnimatorState? FindOrWarn(string stateName)
    {
        if (_controller is null)
        {
            Log.Warning($"animator on {Name}: no controller to play \"{stateName}\"");
            return null;
        }
        EnsureParameters();
        AnimatorState? state = _controller.FindState(stateName);
        if (state is null) Log.Warning($"animator on {Name}: controller {_controller.Name} has no state \"{stateName}\"");
        return state;
    }

    private void EnsureParameters()
    {
        if (_controller is null || ReferenceEquals(_parametersFor, _controller)) return;
        _parametersFor = _controller;
        foreach (AnimatorParameter p in _controller.Parameters)
            if (p.Type != AnimatorParameterType.Trigger) _values.TryAdd(p.Name, p.DefaultValue);
    }

    private void EnsureState()
    {
        if (_state is not null || _controller is null) return;
        EnsureParameters();
        EnterDefault();
    }

    private void EnterDefault()
    {
        AnimatorState? state = _controller!.FindState(_controller.DefaultState) ?? (_controller.States.Count > 0 ? _controller.States[0] : null);
        if (state is null)
        {
            _state = null;
            return;
        }
        Enter(state, 0f, fresh: true);
    }

    private void Enter(AnimatorState state, float time, bool fresh)
    {
        _state = state;
        _time = time;
        _fresh = fresh;
        _stateSerial++;
        _poseDirty = true;
    }

    // ---- transitions -----------------------------------------------------------------

    private void TryTransitions()
    {
        AnimatorController controller = _controller!;
        foreach (AnimatorTransition t in controller.AnyStateTransitions)
        {
            AnimatorState? to = controller.FindState(t.Destination);
            if (to is null || (ReferenceEquals(to, _state) && !t.CanTransitionToSelf) || !Holds(t)) continue;
            Take(t, to);
            return;
        }
        // A state's own ways out wait until the fade into it has ended.
        if (_blending) return;
        foreach (AnimatorTransition t in _state!.Transitions)
        {
            AnimatorState? to = controller.FindState(t.Destination);
            if (to is null || !Holds(t)) continue;
            Take(t, to);
            return;
        }
    }

    private bool Holds(AnimatorTransition t)
    {
        if (t.HasExitTime && NormalizedTime < t.ExitTime - 1e-5f) return false;
        foreach (AnimatorCondition c in t.Conditions)
            if (!Test(c)) return false;
        return true;
    }

    private bool Test(AnimatorCondition c)
    {
        float v = _values.GetValueOrDefault(c.Parameter);
        return c.Mode switch
        {
            AnimatorConditionMode.If => _triggers.Contains(c.Parameter) || v != 0f,
            AnimatorConditionMode.IfNot => !_triggers.Contains(c.Parameter) && v == 0f,
            AnimatorConditionMode.Greater => v > c.Threshold,
            AnimatorConditionMode.Less => v < c.Threshold,
            AnimatorConditionMode.Equals => v == c.Threshold,
            AnimatorConditionMode.NotEqual => v != c.Threshold,
            _ => false,
        };
    }

    private void Take(AnimatorTransition t, AnimatorState to)
    {
        foreach (AnimatorCondition c in t.Conditions)
            if (c.Mode == AnimatorConditionMode.If) _triggers.Remove(c.Parameter);

        if (t.Duration <= 0f) StopBlend();
        else if (_blending) HoldCurrentPose(t.Duration);
        else
        {
            // The state left goes on playing (and sending its events) under the fade.
            _blending = true;
            _from = _state;
            _fromTime = _time;
            _fromFresh = _fresh;
            _blendTime = 0f;
            _blendLength = t.Duration;
        }
        Enter(to, 0f, fresh: true);
    }

    /// <summary>Starts a fade from the bones' pose as it stands.</summary>
    private void HoldCurrentPose(float duration)
    {
        int n = _bones.Count;
        if (_heldPositions.Length < n)
        {
            _heldPositions = new Vector3[n];
            _heldRotations = new Quaternion[n];
        }
        _heldCount = n;
        for (int i = 0; i < n; i++)
        {
            Transform bone = _bones[i];
            bool gone = bone.IsDestroyed;
            _heldPositions[i] = gone ? _restPositions[i] : bone.LocalPosition;
            _heldRotations[i] = gone ? _restRotations[i] : bone.LocalRotation;
        }
        _blending = true;
        _from = null;
        _blendTime = 0f;
        _blendLength = duration;
    }

    private void StopBlend()
    {
        _blending = false;
        _from = null;
    }

    // ---- time and events -------------------------------------------------------------

    private void StepState(AnimatorState state, ref float time, ref bool fresh, float dt)
    {
        float length = state.Length;
        float from = time / length;
        time += dt * state.Speed;
        if (state.Clip is not null) CollectEvents(state.Clip, state.Loop, from, time / length, fresh, _due);
        fresh = false;
    }

    /// <summary>
    /// The events passed when a state's normalised time goes from <paramref name="from"/> to
    /// <paramref name="to"/> (an event exactly at <paramref name="from"/> only when the state has
    /// just begun): a looping clip's events once for every loop passed, in time order.
    /// </summary>
    internal static void CollectEvents(AnimationClip clip, bool loop, float from, float to, bool includeStart, List<AnimationEvent> into)
    {
        IReadOnlyList<AnimationEvent> events = clip.Events;
        if (events.Count == 0 || to < from) return;
        if (!loop)
        {
            if (from > 1f) return;
            to = MathF.Min(to, 1f);
            // By index: the events are read through an interface, whose enumerator would be a new object.
            for (int i = 0; i < events.Count; i++)
            {
                AnimationEvent e = events[i];
                if ((e.Time > from || (includeStart && e.Time >= from)) && e.Time <= to) into.Add(e);
            }
            return;
        }
        int first = (int)MathF.Floor(from);
        int last = (int)MathF.Floor(to);
        // A runaway step (hours in one call) sends at most a thousand loops of events.
        if (last - first > 1000) first = last - 1000;
        for (int cycle = first; cycle <= last; cycle++)
        {
            for (int i = 0; i < events.Count; i++)
            {
                AnimationEvent e = events[i];
                float at = cycle + e.Time;
                if ((at > from || (includeStart && at >= from)) && at <= to) into.Add(e);
            }
        }
    }

    private void Dispatch(int serial)
    {
        if (_due.Count == 0) return;
        if (_dispatching)
        {
            // A handler made this animator send events while it sends: a walk of their own.
            List<AnimationEvent> nested = new(_due);
            _due.Clear();
            SendAll(serial, nested, new List<IAnimationEventReceiver>(SceneObject.GetComponents<IAnimationEventReceiver>()));
            return;
        }
        _dispatching = true;
        (_sending, _due) = (_due, _sending);
        _receivers.Clear();
        foreach (Component c in SceneObject.ComponentList)
            if (c is IAnimationEventReceiver r && !c.DestroyQueued) _receivers.Add(r);
        try
        {
            SendAll(serial, _sending, _receivers);
        }
        finally
        {
            _dispatching = false;
            _sending.Clear();
            _receivers.Clear();
        }
    }

    private void SendAll(int serial, List<AnimationEvent> due, List<IAnimationEventReceiver> receivers)
    {
        foreach (AnimationEvent e in due)
        {
            foreach (IAnimationEventReceiver r in receivers)
            {
                if (r is Component c && !c.IsActiveAndEnabled) continue;
                try
                {
                    r.OnAnimationEvent(e.Name);
                }
                catch (Exception ex)
                {
                    Log.Error($"animation event {e.Name} on {Name} failed in {r.GetType().Name}: {ex.GetType().Name}: {ex.Message}");
                }
            }
            // A receiver that jumped to another state (or removed the animator) ends the old state's events.
            if (_stateSerial != serial || IsDestroyed) return;
        }
    }

    // ---- bones and pose --------------------------------------------------------------

    private void EnsureBones()
    {
        if (_controller is null || ReferenceEquals(_bonesFor, _controller)) return;
        _bonesFor = _controller;
        bool added = false;
        foreach (AnimatorState state in _controller.States)
        {
            if (state.Clip is null) continue;
            foreach (BoneTrack track in state.Clip.Tracks)
            {
                if (_boneIndex.ContainsKey(track.Bone) || _missingBones.Contains(track.Bone)) continue;
                Transform? bone = FindBone(track.Bone);
                if (bone is null)
                {
                    _missingBones.Add(track.Bone);
                    continue;
                }
                _boneIndex[track.Bone] = _bones.Count;
                _bones.Add(bone);
                _restPositions.Add(bone.LocalPosition);
                _restRotations.Add(bone.LocalRotation);
                added = true;
            }
        }
        if (added) _trackBones.Clear();
    }

    /// <summary>The nearest descendant of that name (breadth first), not the object itself.</summary>
    private Transform? FindBone(string name)
    {
        var queue = new Queue<Transform>();
        queue.Enqueue(Transform);
        while (queue.Count > 0)
        {
            foreach (Transform child in queue.Dequeue().Children)
            {
                if (child == null) continue;
                if (child.SceneObject.Name == name) return child;
                queue.Enqueue(child);
            }
        }
        return null;
    }

    private int[] TrackBones(AnimationClip clip)
    {
        if (_trackBones.TryGetValue(clip, out int[]? map) && map.Length == clip.Tracks.Count) return map;
        map = new int[clip.Tracks.Count];
        for (int i = 0; i < map.Length; i++) map[i] = _boneIndex.GetValueOrDefault(clip.Tracks[i].Bone, -1);
        _trackBones[clip] = map;
        return map;
    }

    private void ApplyPose()
    {
        _poseDirty = false;
        int n = _bones.Count;
        if (n == 0 || _state is null) return;
        if (_posA.Length < n)
        {
            _posA = new Vector3[n];
            _posB = new Vector3[n];
            _rotA = new Quaternion[n];
            _rotB = new Quaternion[n];
        }
        Sample(_state, _time, _posA, _rotA);
        if (_blending)
        {
            if (_from is not null) Sample(_from, _fromTime, _posB, _rotB);
            else
            {
                for (int i = 0; i < n; i++)
                {
                    _posB[i] = i < _heldCount ? _heldPositions[i] : _restPositions[i];
                    _rotB[i] = i < _heldCount ? _heldRotations[i] : _restRotations[i];
                }
            }
            float w = _blendLength <= 0f ? 1f : Math.Clamp(_blendTime / _blendLength, 0f, 1f);
            for (int i = 0; i < n; i++)
            {
                _posA[i] = Vector3.Lerp(_posB[i], _posA[i], w);
                _rotA[i] = Quaternion.Slerp(_rotB[i], _rotA[i], w);
            }
        }
        for (int i = 0; i < n; i++)
        {
            Transform bone = _bones[i];
            if (bone.IsDestroyed) continue;
            bone.LocalPosition = _posA[i];
            bone.LocalRotation = _rotA[i];
        }
    }

    private void Sample(AnimatorState state, float time, Vector3[] positions, Quaternion[] rotations)
    {
        int n = _bones.Count;
        for (int i = 0; i < n; i++)
        {
            positions[i] = _restPositions[i];
            rotations[i] = _restRotations[i];
        }
        AnimationClip? clip = state.Clip;
        if (clip is null) return;
        float normalized = time / state.Length;
        float t = state.Loop ? normalized - MathF.Floor(normalized) : Math.Clamp(normalized, 0f, 1f);
        int[] map = TrackBones(clip);
        IReadOnlyList<BoneTrack> tracks = clip.Tracks;
        for (int k = 0; k < map.Length; k++)
        {
            int b = map[k];
            if (b < 0) continue;
            BoneTrack track = tracks[k];
            if (track.HasRotation) rotations[b] = _restRotations[b] * track.SampleRotation(t, state.Loop, clip.Interpolation);
            if (track.HasPosition) positions[b] = _restPositions[b] + track.SamplePosition(t, state.Loop, clip.Interpolation);
        }
    }
}
