using System.Text.Json;
using Engine.Assets;

namespace Engine.Animation;

/// <summary>
/// The states, parameters and transitions an <see cref="Animator"/> runs, shared by every animator that uses it.
/// Loaded by name:
/// <c>{"parameters":[{"name":"Enable","type":"Trigger"}],"defaultState":"Idle","states":[{"name":"Idle",
/// "clip":"Blade Idle","transitions":[{"to":"Stab","conditions":[{"parameter":"Enable","mode":"If"}]}]},
/// {"name":"Stab","clip":"Blade Stab","transitions":[{"to":"Idle","hasExitTime":true}]}],"anyStateTransitions":[]}</c>.
/// Any-state transitions are tested before the current state's own, each list in order.
/// </summary>
public sealed partial class AnimatorController : ConfigAsset
{
    /// <summary>The values game code sets by name or hash.</summary>
    public AnimatorParameter[] parameters = Array.Empty<AnimatorParameter>();
    /// <summary>The states, each playing a clip.</summary>
    public AnimatorState[] states = Array.Empty<AnimatorState>();
    /// <summary>Transitions that may be taken from whatever state is current.</summary>
    public AnimatorTransition[] anyStateTransitions = Array.Empty<AnimatorTransition>();

    /// <summary>The state entered first; the first state when not given.</summary>
    public string? defaultState;

    private bool compiled;

    public override void OnLoaded()
    {
        if (states.Length == 0)
        {
            throw new JsonException("states: a controller needs at least one state");
        }

        Compile();
        compiled = true;
    }

    /// <summary>Checks and compiles a controller made in code; loaded ones already are.</summary>
    internal void EnsureCompiled()
    {
        if (!compiled)
        {
            OnLoaded();
        }
    }
}
