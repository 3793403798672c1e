/*
 * Compile checks the authored parameters, states and transitions and turns them into arrays that
 * refer to one another by index. Its order matters: parameters and state names are registered
 * first because CompileState and CompileTransitions look them up, states come next and add
 * channels as their clips are read, and coverage is worked out last. A duplicate name or an
 * unknown reference throws a JsonException that names the place, such as
 * states[2].transitions[0].to. Animators then use the indexes without looking names up again.
 */
using System.Text.Json;

namespace Engine.Animation;

// The controller in the form animators run: names resolved to indexes, hashes computed, and every animated
// value of every state's clip given a channel, so blending two states is a walk over one array.
public sealed partial class AnimatorController
{
    private readonly Dictionary<int, int> parameterByHash = new();
    /// <summary>
    /// A key's position is its channel number, given in order of first use. If the first state's
    /// curves take channels 0 and 1, and the next state shares the second and adds a new one, its
    /// map is 1, 2.
    /// </summary>
    private readonly List<ChannelKey> channels = new();

    internal CompiledState[] States { get; private set; } = Array.Empty<CompiledState>();

    internal CompiledTransition[] AnyStateTransitions { get; private set; } = Array.Empty<CompiledTransition>();

    internal int DefaultState { get; private set; }

    internal IReadOnlyList<ChannelKey> Channels => channels;

    /// <summary>The parameter's index, or -1.</summary>
    internal int ParameterIndex(int hash) => parameterByHash.TryGetValue(hash, out var index) ? index : -1;

    private void Compile()
    {
        // Without clearing, a second run would meet the first run's parameters and report them as
        // duplicates.
        parameterByHash.Clear();
        channels.Clear();
        for (var i = 0; i < parameters.Length; i++)
        {
            var parameter = parameters[i] ?? throw new JsonException($"parameters[{i}] is empty");
            // Keyed by hash because animators look parameters up that way; two names with the same
            // hash could not be told apart, so they are refused as well.
            if (!parameterByHash.TryAdd(Animator.StringToHash(parameter.name), i))
            {
                throw new JsonException($"parameters[{i}]: there are two parameters named '{parameter.name}'");
            }
        }

        // Filled for all states before any is compiled, so a transition can lead to a state later
        // in the list. Names are case-sensitive.
        var stateByName = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < states.Length; i++)
        {
            var state = states[i] ?? throw new JsonException($"states[{i}] is empty");
            if (!stateByName.TryAdd(state.name, i))
            {
                throw new JsonException($"states[{i}]: there are two states named '{state.name}'");
            }
        }

        // ToArray makes the lazy Select run here, so every clip has added its channels before the
        // loop below measures coverage against the full list.
        States = states.Select((state, i) => CompileState(state, $"states[{i}]", stateByName)).ToArray();
        for (var i = 0; i < States.Length; i++)
        {
            States[i] = States[i] with { CoversEveryChannel = CoversEveryChannel(States[i].ChannelMap) };
        }

        AnyStateTransitions = CompileTransitions(anyStateTransitions, "anyStateTransitions", stateByName);
        DefaultState = defaultState is null ? 0
            : stateByName.TryGetValue(defaultState, out var index) ? index
            : throw new JsonException($"defaultState: there is no state named '{defaultState}'");
    }

    private CompiledState CompileState(AnimatorState state, string where, Dictionary<string, int> stateByName)
    {
        var cycleParameter = -1;
        if (state.cycleOffsetParameter is { } name)
        {
            cycleParameter = ParameterIndex(Animator.StringToHash(name));
            // The type has to be Float because CycleOffset reads the Float field of the
            // parameter's value. An index left at -1 makes it use the state's fixed offset
            // instead.
            if (cycleParameter < 0 || parameters[cycleParameter].type != AnimatorParameterType.Float)
            {
                throw new JsonException($"{where}.cycleOffsetParameter: there is no float parameter named '{name}'");
            }
        }

        var clip = state.clip;
        clip?.EnsureParsed();
        // Element i is the place in the pose array where curve i's value goes. A state without a
        // clip gets an empty map.
        var channelMap = new int[clip?.curves.Length ?? 0];
        for (var i = 0; i < channelMap.Length; i++)
        {
            channelMap[i] = ChannelOf(new ChannelKey(clip!.curves[i].path, clip.Properties[i]));
        }

        return new CompiledState(
            state.name,
            Animator.StringToHash(state.name),
            clip,
            channelMap,
            state.speed,
            state.cycleOffset,
            cycleParameter,
            CompileTransitions(state.transitions, where + ".transitions", stateByName));
    }

    private CompiledTransition[] CompileTransitions(AnimatorTransition[] transitions, string where, Dictionary<string, int> stateByName)
    {
        var compiled = new CompiledTransition[transitions.Length];
        for (var i = 0; i < transitions.Length; i++)
        {
            var transition = transitions[i] ?? throw new JsonException($"{where}[{i}] is empty");
            if (!stateByName.TryGetValue(transition.to, out var destination))
            {
                throw new JsonException($"{where}[{i}].to: there is no state named '{transition.to}'");
            }

            if (transition.conditions.Length == 0 && !transition.hasExitTime)
            {
                throw new JsonException($"{where}[{i}] has neither conditions nor an exit time, so it would be taken at once, every frame");
            }

            var conditions = new CompiledCondition[transition.conditions.Length];
            for (var c = 0; c < conditions.Length; c++)
            {
                var condition = transition.conditions[c];
                var parameter = ParameterIndex(Animator.StringToHash(condition.parameter));
                // Holds indexes the values with this number without a range check, so an unknown
                // name has to be stopped here.
                if (parameter < 0)
                {
                    throw new JsonException($"{where}[{i}].conditions[{c}].parameter: there is no parameter named '{condition.parameter}'");
                }

                conditions[c] = new CompiledCondition(parameter, condition.mode, condition.threshold);
            }

            // A negative duration becomes 0, which Take treats as a cut with no blend: -0.2
            // switches states at once.
            compiled[i] = new CompiledTransition(
                destination, conditions, transition.hasExitTime, transition.exitTime, MathF.Max(0f, transition.duration),
                transition.offset, transition.canTransitionToSelf);
        }

        return compiled;
    }

    // Known only once every state has given its clip's values their channels.
    private bool CoversEveryChannel(int[] channelMap)
    {
        var covered = new bool[channels.Count];
        foreach (var channel in channelMap)
        {
            covered[channel] = true;
        }

        // True for an empty array too: when nothing is animated, a state without a clip counts as
        // covering everything, and there is no rest value to copy. With three channels, a map of
        // 1, 2 leaves channel 0 uncovered, so SampleAt copies the rest pose first.
        return Array.TrueForAll(covered, static c => c);
    }

    private int ChannelOf(ChannelKey key)
    {
        // A linear search, run while compiling and not during playback. Two curves share a channel
        // when both path and property match.
        var index = channels.IndexOf(key);
        if (index < 0)
        {
            index = channels.Count;
            channels.Add(key);
        }

        return index;
    }
}

/// <summary>
/// IndexOf relies on the value equality a record struct provides; compared by reference, states
/// could not share channels.
/// </summary>
internal readonly record struct ChannelKey(string Path, AnimatedProperty Property);

internal sealed record CompiledState(
    string Name,
    int Hash,
    AnimationClip? Clip,
    int[] ChannelMap,
    float Speed,
    float CycleOffset,
    int CycleOffsetParameter,
    CompiledTransition[] Transitions)
{
    /// <summary>A state without a clip lasts a second.</summary>
    public float Length => Clip is null ? 1f : Clip.Length;

    /// <summary>
    /// A state without a clip does not loop.
    /// </summary>
    public bool Loop => Clip?.IsLooping ?? false;

    /// <summary>Whether the clip gives every channel of the controller a value, so no rest value shows through.</summary>
    public bool CoversEveryChannel { get; init; }
}

/// <summary>
/// ExitTime and Offset are fractions of a state's length, the source's and the destination's: an
/// ExitTime of 0.75 in a 2-second state falls at 1.5 seconds, and an Offset of 0.25 into a 4-second
/// state starts it at 1 second. Duration is in seconds, scaled by the animator's Speed but not by
/// the state's.
/// </summary>
internal sealed record CompiledTransition(
    int Destination,
    CompiledCondition[] Conditions,
    bool HasExitTime,
    float ExitTime,
    float Duration,
    float Offset,
    bool CanTransitionToSelf);

/// <summary>
/// Parameter indexes both the controller's parameters and an animator's values, so it holds only
/// for the controller that compiled it. Threshold is not read for If and IfNot.
/// </summary>
internal readonly record struct CompiledCondition(int Parameter, AnimatorConditionMode Mode, float Threshold);
