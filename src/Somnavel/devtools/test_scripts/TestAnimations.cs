using System.Globalization;
using System.Numerics;
using System.Text;
using Brumlow.Somnavel;
using Engine.Animation;
using Engine.DebugGui;
using Engine.Input;
using Engine.Maths;
using Engine.Objects;
using Engine.Rendering;
using Engine.Timing;

/// <summary>
/// A rig for trying obstacle animations: the obstacles under it play as if a runner (<see cref="Reference"/>)
/// came at them at <see cref="moveSpeed"/>. Holding X freezes the runner; letting go re-arms the distance
/// triggers so the obstacles start again. The runner starts behind z 0, and the rig holds still once it
/// gets there (<see cref="IsPaused"/>), so the pose the runner meets can be looked at.
/// </summary>
public sealed class TestAnimations : GuiComponent
{
    private const string DurationLine = "Duration: {0}\n///////////";
    private const string StateLine = "{2}: length: {0}, time: {1}";
    private const string ShownState = "Enabled";

    public Transform? Reference;
    public float moveSpeed;
    public bool isFrozen;
    public float duration;

    private Animator[] animators = [];
    private TriggerAnimationByDistance[] triggers = [];
    private readonly StringBuilder text = new();

    /// <summary>The runner has reached the obstacles: the scene playing the rig stops there.</summary>
    public bool IsPaused => Reference is not null && Reference.Position.Z >= 0f;

    protected override void Start()
    {
        foreach (var part in GetComponentsInChildren<IPositionDependency>())
        {
            part.GetReferencePosition = () => Reference?.Position ?? Vector3.Zero;
        }

        foreach (var part in GetComponentsInChildren<ISpeedDependency>())
        {
            part.GetReferenceSpeed = () => moveSpeed;
        }

        foreach (var obstacle in GetComponentsInChildren<Obstacle>())
        {
            foreach (var part in obstacle.GetComponentsInChildren<IOffsetDependency>())
            {
                part.SetOffset(obstacle.distanceOffset);
            }
        }

        foreach (var part in GetComponentsInChildren<IActivable>())
        {
            part.Activate();
        }

        animators = [.. GetComponentsInChildren<Animator>()];
        triggers = [.. GetComponentsInChildren<TriggerAnimationByDistance>()];
    }

    protected override void Update()
    {
        duration += Time.DeltaTime;
        if (moveSpeed <= 0f)
        {
            return;
        }

        if (GameInput.GetKeyDown(Key.X))
        {
            Freeze(true);
        }
        else if (GameInput.Current.GetKeyUp(Key.X))
        {
            Freeze(false);
        }

        if (!isFrozen && Reference is not null && !IsPaused)
        {
            Reference.Position += Vector3.UnitZ * (moveSpeed * Time.DeltaTime);
        }
    }

    /// <summary>Stops or restarts the runner; restarting lets every distance trigger under the rig fire again.</summary>
    public void Freeze(bool frozen)
    {
        isFrozen = frozen;
        if (!frozen)
        {
            foreach (var trigger in triggers)
            {
                TriggerDistanceData.Rearm(trigger.Data);
            }
        }
    }

    /// <summary>What the rig shows: how long it has run, and each animator in its "Enabled" state.</summary>
    public string Describe()
    {
        text.Clear().AppendFormat(CultureInfo.InvariantCulture, DurationLine, duration);
        foreach (var animator in animators)
        {
            var state = animator.GetCurrentStateInfo(0);
            if (state.IsName(ShownState))
            {
                var time = state.NormalizedTime - MathF.Floor(state.NormalizedTime);
                text.Append('\n').AppendFormat(CultureInfo.InvariantCulture, StateLine, state.Length, time, state.ShortNameHash);
            }
        }

        return text.ToString();
    }

    protected override void OnGui()
    {
        Gui.BeginArea(new Rect(0, 0, Screen.Width, Screen.Height));
        Gui.BeginVertical();
        Gui.Label(Describe());
        Gui.EndVertical();
        Gui.EndArea();
    }
}
