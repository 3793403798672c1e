/*
 * Current values sit in an array parallel to the controller's parameter list, and Find turns a
 * hash into an index that serves both. The public overloads taking a name hash it and pass the
 * name along for the log; those taking a hash pass null. ResetParameters has to run after the
 * controller changes and before the next access, since it sizes the array; ResetToDefaults calls
 * it for that. During playback, Holds reads the same array to decide transitions, and taking one
 * clears the triggers it tested.
 */
using Engine.Logging;

namespace Engine.Animation;

// Parameters by name or hash. Setting or reading one the controller lacks is logged once per name and ignored.
public sealed partial class Animator
{
    private ParameterValue[] values = Array.Empty<ParameterValue>();
    /// <summary>
    /// Made on the first miss. It holds hashes, so missing a parameter by name and later by that
    /// name's hash counts as one miss.
    /// </summary>
    private HashSet<int>? reportedMissing;

    public void SetTrigger(string name) => SetTrigger(StringToHash(name), name);

    /// <summary>Sets a trigger; it stays set until a transition testing it is taken or it is reset.</summary>
    public void SetTrigger(int hash) => SetTrigger(hash, null);

    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name), name);

    public void ResetTrigger(int hash) => ResetTrigger(hash, null);

    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value, name);

    public void SetBool(int hash, bool value) => SetBool(hash, value, null);

    /// <summary>
    /// The pattern names the index and tests it in one go; at -1 the &amp;&amp; stops before the
    /// array is read, and the answer is false.
    /// </summary>
    public bool GetBool(string name) => Find(StringToHash(name), name) is var i and >= 0 && values[i].Bool;

    public bool GetBool(int hash) => Find(hash, null) is var i and >= 0 && values[i].Bool;

    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value, name);

    public void SetInteger(int hash, int value) => SetInteger(hash, value, null);

    public int GetInteger(string name) => Find(StringToHash(name), name) is var i and >= 0 ? values[i].Int : 0;

    public int GetInteger(int hash) => Find(hash, null) is var i and >= 0 ? values[i].Int : 0;

    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value, name);

    public void SetFloat(int hash, float value) => SetFloat(hash, value, null);

    public float GetFloat(string name) => Find(StringToHash(name), name) is var i and >= 0 ? values[i].Float : 0f;

    public float GetFloat(int hash) => Find(hash, null) is var i and >= 0 ? values[i].Float : 0f;

    /// <summary>
    /// Asks the controller directly instead of through Find, so a missing parameter is not logged.
    /// With no controller the comparison is null &gt;= 0, which is false.
    /// </summary>
    public bool HasParameter(string name) => controller?.ParameterIndex(StringToHash(name)) >= 0;

    private void SetTrigger(int hash, string? name)
    {
        if (Find(hash, name) is var i and >= 0)
        {
            // A trigger is kept in the Bool field, so the If and IfNot conditions test it just
            // like a bool.
            values[i].Bool = true;
        }
    }

    private void ResetTrigger(int hash, string? name)
    {
        if (Find(hash, name) is var i and >= 0)
        {
            values[i].Bool = false;
        }
    }

    private void SetBool(int hash, bool value, string? name)
    {
        if (Find(hash, name) is var i and >= 0)
        {
            values[i].Bool = value;
        }
    }

    private void SetInteger(int hash, int value, string? name)
    {
        if (Find(hash, name) is var i and >= 0)
        {
            values[i].Int = value;
        }
    }

    private void SetFloat(int hash, float value, string? name)
    {
        if (Find(hash, name) is var i and >= 0)
        {
            values[i].Float = value;
        }
    }

    private int Find(int hash, string? name)
    {
        var index = controller?.ParameterIndex(hash) ?? -1;
        // Add returns false for a hash already in the set, which limits the warning to the first
        // miss.
        if (index < 0 && (reportedMissing ??= new HashSet<int>()).Add(hash))
        {
            Log.Warning(controller is null ? "The animator on '{0}' has no controller; parameter {1} is ignored." : "The animator on '{0}' has no parameter {1}.",
                SceneObject.Path, name is null ? $"with hash {hash}" : $"'{name}'");
        }

        return index;
    }

    private void ResetParameters()
    {
        var parameters = controller?.parameters ?? Array.Empty<AnimatorParameter>();
        // The array is reused when the length fits, as this also runs each time the animator is
        // disabled; the loop below overwrites every element.
        if (values.Length != parameters.Length)
        {
            values = new ParameterValue[parameters.Length];
        }

        for (var i = 0; i < parameters.Length; i++)
        {
            // A trigger starts unset whatever its defaultBool says, so a reset can't leave one
            // waiting to be taken.
            values[i] = new ParameterValue
            {
                Float = parameters[i].defaultFloat,
                Int = parameters[i].defaultInt,
                Bool = parameters[i].type != AnimatorParameterType.Trigger && parameters[i].defaultBool,
            };
        }
    }

    private bool Holds(in CompiledCondition condition)
    {
        var value = values[condition.Parameter];
        var type = controller!.parameters[condition.Parameter].type;
        // An Int is widened to float to meet the float threshold, so values past 16,777,216 can
        // round: 16,777,217 compares equal to a threshold of 16,777,216.
        var number = type == AnimatorParameterType.Int ? value.Int : value.Float;
        return condition.Mode switch
        {
            AnimatorConditionMode.If => value.Bool,
            AnimatorConditionMode.IfNot => !value.Bool,
            AnimatorConditionMode.Greater => number > condition.Threshold,
            AnimatorConditionMode.Less => number < condition.Threshold,
            AnimatorConditionMode.Equals => number == condition.Threshold,
            _ => number != condition.Threshold,
        };
    }

    /// <summary>
    /// Which field counts depends on the declared type: Holds compares Int for an Int parameter and
    /// Float for other numeric tests, while each setter writes just the field of its own kind.
    /// </summary>
    private struct ParameterValue
    {
        public float Float;
        public int Int;
        public bool Bool;
    }
}
