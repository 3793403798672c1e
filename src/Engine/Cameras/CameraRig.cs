/*
 * Keeps one host's timelines, virtual cameras and brains in three lists and drives them once a
 * frame. Timeline players and virtual cameras add themselves when enabled and remove themselves
 * when disabled. Advance walks the lists in order, and BestFor picks from the virtual cameras the
 * one handed to each brain.
 */
using Engine.Frames;
using Engine.Hosting;

namespace Engine.Cameras;

/// <summary>
/// The host's camera rig, run at the <see cref="PresentationStage.Cameras"/> step of the tween point, once
/// animators and tweens have moved everything: timelines advance first (they may move or switch virtual
/// cameras), then each virtual camera places itself, then each brain shows its best virtual camera.
/// </summary>
public sealed class CameraRig : IFrameSystem
{
    private readonly GameHost host;
    private readonly FrameList<TimelinePlayer> timelines = new();
    private readonly FrameList<VirtualCamera> cameras = new();
    private readonly FrameList<CameraBrain> brains = new();
    /// <summary>
    /// Only grows, so a virtual camera enabled again gets a higher number than before and wins ties
    /// of priority.
    /// </summary>
    private long activations;

    private CameraRig(GameHost host)
    {
        this.host = host;
        PresentationSystems.Of(host).Add(PresentationStage.Cameras, this);
    }

    public static CameraRig Of(GameHost host) => host.Systems.Get(static h => new CameraRig(h));

    public void Advance()
    {
        var scaled = host.Time.DeltaTime;
        // Timelines get both deltas because one with IgnoreTimeScale advances on real time.
        var real = host.Time.UnscaledDeltaTime;

        // The length is read once, so slots past it wait for a later pass; a slot within it may be
        // null and is skipped.
        var length = timelines.Length;
        for (var i = 0; i < length; i++)
        {
            timelines[i]?.Advance(scaled, real);
        }

        length = cameras.Length;
        for (var i = 0; i < length; i++)
        {
            cameras[i]?.UpdateState(scaled);
        }

        length = brains.Length;
        for (var i = 0; i < length; i++)
        {
            if (brains[i] is { } brain)
            {
                brain.UpdateBrain(scaled, real, BestFor(brain));
            }
        }

        // Swept only after the last loop, since BestFor still walks the cameras by index while the
        // brains update.
        timelines.Sweep();
        cameras.Sweep();
        brains.Sweep();
    }

    internal bool IsShown(VirtualCamera camera)
    {
        for (var i = 0; i < brains.Length; i++)
        {
            if (brains[i]?.Shows(camera) == true)
            {
                return true;
            }
        }

        return false;
    }

    internal long Add(VirtualCamera camera)
    {
        cameras.Add(camera);
        return ++activations;
    }

    internal void Remove(VirtualCamera camera) => cameras.Remove(camera);

    internal void Add(CameraBrain brain) => brains.Add(brain);

    internal void Remove(CameraBrain brain) => brains.Remove(brain);

    internal void Add(TimelinePlayer timeline) => timelines.Add(timeline);

    internal void Remove(TimelinePlayer timeline) => timelines.Remove(timeline);

    /// <summary>
    /// Null when the brain can show none. With priority and order 10/3, 10/5 and 5/9, the second
    /// wins: priority decides first, then the later activation.
    /// </summary>
    private VirtualCamera? BestFor(CameraBrain brain)
    {
        VirtualCamera? best = null;
        for (var i = 0; i < cameras.Length; i++)
        {
            if (cameras[i] is not { } camera || !brain.CanShow(camera))
            {
                continue;
            }

            if (best is null || camera.Priority > best.Priority
                || (camera.Priority == best.Priority && camera.ActivationOrder > best.ActivationOrder))
            {
                best = camera;
            }
        }

        return best;
    }
}
