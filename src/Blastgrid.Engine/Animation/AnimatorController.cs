namespace Blastgrid.Engine.Animation;

/// <summary>
/// The rules of an animated thing, shared by every animator that uses them: parameters, named states
/// each playing a clip, and transitions between states. Each tick an animator tests the transitions
/// from any state first, then those of its current state, in the order they were added; the first whose
/// conditions all hold fires, and the triggers it tested are consumed.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> states = new();
    private readonly Dictionary<string, AnimatorState> statesByName = new(StringComparer.Ordinal);
    private readonly List<AnimatorParameter> parameters = new();
    private readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> anyState = new();
    private AnimatorState? defaultState;

    public AnimatorController(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyList<AnimatorState> States => states;

    public IReadOnlyList<AnimatorParameter> Parameters => parameters;

    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyState;

    /// <summary>The state an animator starts in; the first state added unless set.</summary>
    public AnimatorState? DefaultState
    {
        get => defaultState;
        set
        {
            if (value is not null && value.Controller != this)
            {
                throw new ArgumentException($"state '{value.Name}' belongs to another controller", nameof(value));
            }

            defaultState = value;
        }
    }

    public AnimatorState AddState(string name, AnimationClip? clip, float speed = 1f)
    {
        if (statesByName.ContainsKey(name))
        {
            throw new ArgumentException($"controller '{Name}' already has a state '{name}'", nameof(name));
        }

        var state = new AnimatorState(this, name, clip, speed);
        states.Add(state);
        statesByName[name] = state;
        defaultState ??= state;
        return state;
    }

    public AnimatorState? FindState(string name) => statesByName.GetValueOrDefault(name);

    public void AddInt(string name, int defaultValue = 0) => AddParameter(new AnimatorParameter(name, AnimatorParameterType.Int, defaultValue));

    public void AddFloat(string name, float defaultValue = 0) => AddParameter(new AnimatorParameter(name, AnimatorParameterType.Float, defaultValue));

    public void AddBool(string name, bool defaultValue = false) => AddParameter(new AnimatorParameter(name, AnimatorParameterType.Bool, DefaultBool: defaultValue));

    public void AddTrigger(string name) => AddParameter(new AnimatorParameter(name, AnimatorParameterType.Trigger));

    /// <summary>A transition from the state <paramref name="from"/> to <paramref name="to"/>; both must exist.</summary>
    public AnimatorTransition AddTransition(string from, string to)
    {
        var source = RequireState(from);
        var t = new AnimatorTransition(this, source, RequireState(to));
        source.Add(t);
        return t;
    }

    /// <summary>A transition taken from whatever state is current.</summary>
    public AnimatorTransition AddAnyStateTransition(string to)
    {
        var t = new AnimatorTransition(this, null, RequireState(to));
        anyState.Add(t);
        return t;
    }

    internal int IndexOfParameter(string name) => parameterIndex.TryGetValue(name, out var i) ? i : -1;

    private void AddParameter(AnimatorParameter p)
    {
        if (parameterIndex.ContainsKey(p.Name))
        {
            throw new ArgumentException($"controller '{Name}' already has a parameter '{p.Name}'", nameof(p));
        }

        parameterIndex[p.Name] = parameters.Count;
        parameters.Add(p);
    }

    private AnimatorState RequireState(string name) =>
        FindState(name) ?? throw new ArgumentException($"controller '{Name}' has no state '{name}'", nameof(name));

    public override string ToString() => Name;
}
