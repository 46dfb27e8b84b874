using Ridgewalker.Engine.Content;

namespace Ridgewalker.Engine.Animation;

/// <summary>
/// A state machine for animators: parameters with defaults, states, transitions (any-state ones first when
/// checked) and the state an animator starts in. Shared by every animator that uses it.
/// </summary>
public sealed class AnimatorController : Asset
{
    private readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> stateIndex = new(StringComparer.Ordinal);

    public AnimatorController(
        AnimatorParameter[] parameters,
        AnimatorState[] states,
        AnimatorTransition[] transitions,
        int defaultState)
    {
        if (states.Length == 0)
        {
            throw new ArgumentException("A controller needs at least one state.", nameof(states));
        }

        ArgumentOutOfRangeException.ThrowIfNegative(defaultState);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(defaultState, states.Length);
        Parameters = parameters;
        States = states;
        DefaultState = defaultState;
        for (var i = 0; i < parameters.Length; i++)
        {
            parameterIndex.TryAdd(parameters[i].Name, i);
        }

        for (var i = 0; i < states.Length; i++)
        {
            stateIndex.TryAdd(states[i].Name, i);
        }

        AnyStateTransitions = [.. transitions.Where(t => t.From < 0)];
        TransitionsFrom = new AnimatorTransition[states.Length][];
        for (var i = 0; i < states.Length; i++)
        {
            var from = i;
            TransitionsFrom[i] = [.. transitions.Where(t => t.From == from)];
        }

        var clips = new List<AnimationClip>();
        foreach (var state in states)
        {
            if (!clips.Contains(state.Clip))
            {
                clips.Add(state.Clip);
            }
        }

        Clips = [.. clips];
    }

    public AnimatorParameter[] Parameters { get; }

    public AnimatorState[] States { get; }

    public int DefaultState { get; }

    /// <summary>Checked before the current state's own transitions, in file order.</summary>
    public AnimatorTransition[] AnyStateTransitions { get; }

    /// <summary>Per state index, its outgoing transitions in file order.</summary>
    public AnimatorTransition[][] TransitionsFrom { get; }

    /// <summary>Every clip the states play, each once, in state order.</summary>
    public AnimationClip[] Clips { get; }

    /// <summary>The parameter's index, or -1.</summary>
    public int FindParameter(string name) => parameterIndex.GetValueOrDefault(name, -1);

    /// <summary>The state's index, or -1.</summary>
    public int FindState(string name) => stateIndex.GetValueOrDefault(name, -1);
}
