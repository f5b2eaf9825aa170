namespace Velk.Engine;

/// <summary>
/// The states, transitions and parameters that animators share. A screen's controller usually derives from a stock
/// one and adds its own states and events.
/// </summary>
public sealed partial class AnimatorController(string name)
{
    private readonly OrderedDictionary<string, AnimatorState> states = new(StringComparer.Ordinal);
    private readonly OrderedDictionary<string, AnimatorParameter> parameters = new(StringComparer.Ordinal);

    public string Name { get; set; } = name;

    /// <summary>The state an animator enters first; by default the first added.</summary>
    public string? DefaultState { get; set; }

    public IEnumerable<AnimatorState> States => states.Values;

    public IEnumerable<AnimatorParameter> Parameters => parameters.Values;

    /// <summary>Transitions that may leave whatever state plays.</summary>
    public List<AnimatorTransition> AnyStateTransitions { get; } = [];

    public AnimatorState AddState(string stateName, AnimationClip? clip = null)
    {
        var state = new AnimatorState(stateName) { Clip = clip };
        states[stateName] = state;
        DefaultState ??= stateName;
        return state;
    }

    public void SetState(AnimatorState state)
    {
        states[state.Name] = state;
        DefaultState ??= state.Name;
    }

    public AnimatorState? FindState(string stateName) => states.GetValueOrDefault(stateName);

    public bool HasState(string stateName) => states.ContainsKey(stateName);

    public void AddParameter(string parameterName, AnimatorParameterKind kind, float defaultValue = 0f) =>
        parameters[parameterName] = new AnimatorParameter(parameterName, kind, defaultValue);

    public AnimatorParameter? FindParameter(string parameterName) => parameters.GetValueOrDefault(parameterName);

    public IEnumerable<AnimationClip> Clips =>
        states.Values.SelectMany(s => s.Motions.Select(m => m.Clip).Prepend(s.Clip)).OfType<AnimationClip>().Distinct();

    /// <summary>A copy to extend: its states can be replaced or added without touching this one.</summary>
    public AnimatorController Derive(string derivedName)
    {
        var derived = new AnimatorController(derivedName) { DefaultState = DefaultState };
        foreach (var state in states.Values)
            derived.states[state.Name] = state.Copy();
        foreach (var parameter in parameters.Values)
            derived.parameters[parameter.Name] = parameter;
        derived.AnyStateTransitions.AddRange(AnyStateTransitions);
        return derived;
    }

    public override string ToString() => $"AnimatorController({Name})";
}
