namespace Inkblade.Platform;

/// <summary>
/// A state machine of clips: named states, the parameters their transitions test, and the
/// transitions that may be taken from any state (checked first, in order). Controllers are shared
/// data: every animator that uses one keeps its own parameters and current state.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimatorState> _byName = new(StringComparer.Ordinal);
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorParameter> _parameters = new();

    public AnimatorController(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorState> States => _states;

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    public List<AnimatorTransition> AnyStateTransitions { get; } = new();

    /// <summary>The state an animator enters first; the first state added unless set.</summary>
    public string DefaultState { get; set; } = "";

    /// <summary>Adds a state; a state of the same name is replaced.</summary>
    public AnimatorState AddState(string name, AnimationClip? clip, float speed = 1f, bool? loop = null)
    {
        var state = new AnimatorState(name, clip, speed, loop);
        if (_byName.TryGetValue(name, out AnimatorState? old)) _states[_states.IndexOf(old)] = state;
        else _states.Add(state);
        _byName[name] = state;
        if (DefaultState.Length == 0) DefaultState = name;
        return state;
    }

    public AnimatorState? FindState(string name) => _byName.GetValueOrDefault(name);

    public bool HasState(string name) => _byName.ContainsKey(name);

    /// <summary>Declares a parameter; declaring a name again replaces its type and default.</summary>
    public void AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        int i = _parameters.FindIndex(p => p.Name == name);
        var p = new AnimatorParameter(name, type, defaultValue);
        if (i >= 0) _parameters[i] = p;
        else _parameters.Add(p);
    }

    public AnimatorTransition AddAnyStateTransition(string destination, float duration = 0.1f)
    {
        var t = new AnimatorTransition(destination, duration);
        AnyStateTransitions.Add(t);
        return t;
    }
}
