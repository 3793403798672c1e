using System.Globalization;
using System.Runtime.CompilerServices;
using Engine.Hosting;
using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>
/// One step of the tutorial, on a scene object of its own that is active only while the step runs. The tutorial
/// view begins it, polls <see cref="IsCompleted"/> once a frame, then completes it and moves on; it ends the
/// steps still running when it shows again or hides. Most steps end themselves when completed.
/// </summary>
public abstract class AbstractTutorialStep : Component
{
    private static readonly HostLocal<StrongBox<bool>> shouldSpawnGems = new(static () => new StrongBox<bool>());

    /// <summary>While on, the populator gives every gem placeholder of a tutorial sprint a cluster of 3.</summary>
    public static bool ShouldSpawnGems
    {
        get => shouldSpawnGems.Value.Value;
        set => shouldSpawnGems.Value.Value = value;
    }

    /// <summary>What the step does, in a few words.</summary>
    public abstract string Label { get; }

    /// <summary>Names the step's object after its label, so the list of steps reads as the tutorial.</summary>
    public void RefreshName() => SceneObject.Name = Label;

    public abstract bool IsCompleted();

    /// <summary>Activates the step's object and starts the step.</summary>
    public void Begin()
    {
        SceneObject.SetActive(true);
        OnBegin();
    }

    /// <summary>Stops the step's routines, lets it tidy up and deactivates its object.</summary>
    public void End()
    {
        StopAllRoutines();
        OnEnd();
        SceneObject.SetActive(false);
    }

    public void Complete() => OnComplete();

    protected static string Describe(string format, params object?[] values) => string.Format(CultureInfo.InvariantCulture, format, values);

    protected abstract void OnBegin();

    protected virtual void OnEnd()
    {
    }

    protected virtual void OnComplete() => End();
}
