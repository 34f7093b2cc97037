namespace Sketchway.Platform.Rendering;

/// <summary>
/// Plays named procedural motions on its object (a spinning pick-up, a swinging ramp, a banner that
/// pops in) in game time, scaled by <see cref="Speed"/>. Scene builders register the states and the
/// bool-driven transitions; the game sets bools and plays states by name. Enabling it, or activating
/// its object, starts again from the first state registered. Stepping allocates nothing.
/// </summary>
public sealed class Animator : Behaviour
{
    // Not readonly: a copy made from a template gets its own lists.
    List<AnimatorState> states = new();
    List<AnimatorTransition> transitions = new();
    List<BoolParameter> parameters = new();
    int current = -1;
    float stateTime;

    public float Speed = 1f;

    public string? CurrentStateName => current >= 0 ? states[current].Name : null;
    /// <summary>Seconds spent in the current state, after speed.</summary>
    public float StateTime => stateTime;
    /// <summary>Time in the current state over its length: grows past 1 on a looping state, stops at 1 otherwise.</summary>
    public float NormalizedTime => current < 0 ? 0f : NormalizedFor(states[current], stateTime);

    /// <summary>Registers a state; the first one registered is where the animator starts.</summary>
    public Animator AddState(string name, Action<Transform, float> motion, float length = 1f, bool loop = true)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("An animator state needs a name.", nameof(name));
        if (IndexOf(name) >= 0) throw new ArgumentException($"The animator already has a state '{name}'.", nameof(name));
        if (!(length > 0f)) throw new ArgumentOutOfRangeException(nameof(length), length, "A state's length must be positive.");
        states.Add(new AnimatorState(name, motion, length, loop));
        if (current < 0 && IsActiveAndEnabled) Enter(0);
        return this;
    }

    /// <summary>While <paramref name="parameter"/> equals <paramref name="value"/>, go to <paramref name="to"/>; from any state when <paramref name="from"/> is null.</summary>
    public Animator AddTransition(string? from, string to, string parameter, bool value)
    {
        if (from != null) RequireState(from);
        RequireState(to);
        transitions.Add(new AnimatorTransition(from, to, parameter, value));
        if (ParameterIndex(parameter) < 0) parameters.Add(new BoolParameter(parameter, false));
        return this;
    }

    public void SetBool(string name, bool value)
    {
        int i = ParameterIndex(name);
        if (i < 0) parameters.Add(new BoolParameter(name, value));
        else parameters[i] = new BoolParameter(name, value);
    }

    /// <summary>The parameter's value; false if it was never set.</summary>
    public bool GetBool(string name)
    {
        int i = ParameterIndex(name);
        return i >= 0 && parameters[i].Value;
    }

    /// <summary>Switches to a state now, from its start.</summary>
    public void Play(string stateName) => Enter(RequireState(stateName));

    protected internal override void OnEnable()
    {
        if (states.Count > 0) Enter(0);
    }

    protected internal override void Update()
    {
        if (current < 0) return;
        FollowTransitions();
        stateTime += World.Clock.DeltaTime * Speed;
        var state = states[current];
        float t = state.Loop ? stateTime : MathF.Min(stateTime, state.Length);
        state.Motion(Transform, t);
    }

    void FollowTransitions()
    {
        var from = states[current].Name;
        for (int i = 0; i < transitions.Count; i++)
        {
            var tr = transitions[i];
            if (tr.From != null && tr.From != from) continue;
            if (tr.To == from || GetBool(tr.Parameter) != tr.Value) continue;
            Enter(IndexOf(tr.To));
            return;
        }
    }

    void Enter(int index)
    {
        current = index;
        stateTime = 0f;
    }

    int RequireState(string name)
    {
        int i = IndexOf(name);
        if (i < 0) throw new ArgumentException($"The animator on '{GameObject.Name}' has no state '{name}'.", nameof(name));
        return i;
    }

    int IndexOf(string name)
    {
        for (int i = 0; i < states.Count; i++)
            if (states[i].Name == name) return i;
        return -1;
    }

    int ParameterIndex(string name)
    {
        for (int i = 0; i < parameters.Count; i++)
            if (parameters[i].Name == name) return i;
        return -1;
    }

    static float NormalizedFor(AnimatorState state, float time) =>
        state.Loop ? time / state.Length : MathF.Min(time, state.Length) / state.Length;

    readonly record struct BoolParameter(string Name, bool Value);
}
