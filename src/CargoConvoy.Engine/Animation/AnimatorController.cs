namespace CargoConvoy.Engine.Animation;

/// <summary>
/// The shared definition of an animation state machine: named states each playing a clip, triggers,
/// and transitions. Built once in code; every <see cref="Animator"/> that uses it keeps its own
/// current state, time and pending triggers.
/// <para>Transitions: from a state on a trigger (checked first), from any state on a trigger, and on
/// exit (when a state's non-looping clip ends). The first state added is the default state.</para>
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorStateData> _states = new();
    private readonly Dictionary<string, int> _stateIds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _triggerIds = new(StringComparer.Ordinal);
    private readonly List<string> _triggerNames = new();
    private readonly List<AnimatorTransition> _transitions = new();

    public AnimatorController(string name) => Name = name;

    public string Name { get; }
    public int StateCount => _states.Count;
    public int TriggerCount => _triggerNames.Count;
    internal int DefaultStateId { get; private set; } = -1;

    public string? DefaultState => DefaultStateId < 0 ? null : _states[DefaultStateId].Name;

    public string GetStateName(int index) => _states[index].Name;
    public string GetTriggerName(int index) => _triggerNames[index];
    public bool HasState(string name) => _stateIds.ContainsKey(name);
    public bool HasTrigger(string name) => _triggerIds.ContainsKey(name);

    /// <param name="speed">Playback rate of this state, multiplied with the animator's speed.</param>
    public AnimatorController AddState(string name, AnimationClip clip, float speed = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(clip);
        if (!(speed >= 0f)) throw new ArgumentOutOfRangeException(nameof(speed), speed, "State speed must be 0 or more.");
        if (!_stateIds.TryAdd(name, _states.Count))
            throw new ArgumentException($"Controller '{Name}' already has a state '{name}'.", nameof(name));
        _states.Add(new AnimatorStateData(name, clip, speed));
        if (DefaultStateId < 0) DefaultStateId = _states.Count - 1;
        return this;
    }

    public AnimatorController SetDefaultState(string name)
    {
        DefaultStateId = RequireState(name);
        return this;
    }

    /// <summary>Declares a trigger that no transition uses yet, so firing it is not reported as unknown.</summary>
    public AnimatorController AddTrigger(string name)
    {
        TriggerId(name);
        return this;
    }

    public AnimatorController AddTransition(string from, string trigger, string to)
    {
        _transitions.Add(new AnimatorTransition(RequireState(from), TriggerId(trigger), RequireState(to), true));
        return this;
    }

    /// <param name="canTransitionToSelf">When false, the trigger fired while already in <paramref name="to"/>
    /// is used up without restarting the state.</param>
    public AnimatorController AddAnyStateTransition(string trigger, string to, bool canTransitionToSelf = false)
    {
        _transitions.Add(new AnimatorTransition(-1, TriggerId(trigger), RequireState(to), canTransitionToSelf));
        return this;
    }

    /// <summary>When the non-looping clip of <paramref name="from"/> ends, go to <paramref name="to"/>.</summary>
    public AnimatorController AddExitTransition(string from, string to)
    {
        var f = RequireState(from);
        if (_states[f].Clip.Loop)
            throw new ArgumentException($"State '{from}' of controller '{Name}' loops and never ends.", nameof(from));
        _states[f].ExitTo = RequireState(to);
        return this;
    }

    internal AnimatorStateData GetState(int id) => _states[id];

    internal int FindState(string name) => _stateIds.TryGetValue(name, out var id) ? id : -1;

    internal int FindTrigger(string name) => _triggerIds.TryGetValue(name, out var id) ? id : -1;

    /// <summary>The state a trigger leads to from <paramref name="state"/>: -1 when no transition takes it,
    /// or <paramref name="state"/> itself when an any-state transition takes it without restarting.</summary>
    internal int Resolve(int state, int trigger, out bool restart)
    {
        restart = false;
        for (var i = 0; i < _transitions.Count; i++)
        {
            var t = _transitions[i];
            if (t.From == state && t.Trigger == trigger)
            {
                restart = true;
                return t.To;
            }
        }
        for (var i = 0; i < _transitions.Count; i++)
        {
            var t = _transitions[i];
            if (t.From != -1 || t.Trigger != trigger) continue;
            restart = t.To != state || t.CanTransitionToSelf;
            return t.To;
        }
        return -1;
    }

    private int RequireState(string name) =>
        _stateIds.TryGetValue(name, out var id)
            ? id
            : throw new ArgumentException($"Controller '{Name}' has no state '{name}'.", nameof(name));

    private int TriggerId(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_triggerIds.TryGetValue(name, out var id)) return id;
        id = _triggerNames.Count;
        _triggerIds.Add(name, id);
        _triggerNames.Add(name);
        return id;
    }
}
