using Engine.Frames;
using Engine.Hosting;

namespace Engine.Animation;

/// <summary>
/// The host's enabled animators, advanced at the <see cref="PresentationStage.Animation"/> step of the tween
/// point: after every LateUpdate, before tweens, so a tween or a camera sees this frame's animated pose.
/// Animators enabled by an event during the pass start on the next frame.
/// </summary>
public sealed class AnimationSystem : IFrameSystem
{
    private readonly GameHost host;
    private readonly FrameList<Animator> animators = new();

    private AnimationSystem(GameHost host)
    {
        this.host = host;
        PresentationSystems.Of(host).Add(PresentationStage.Animation, this);
    }

    public static AnimationSystem Of(GameHost host) => host.Systems.Get(static h => new AnimationSystem(h));

    /// <summary>How many animators are enabled.</summary>
    public int Count => animators.LiveCount;

    public void Advance()
    {
        var scaled = host.Time.DeltaTime;
        var real = host.Time.UnscaledDeltaTime;
        var length = animators.Length;
        for (var i = 0; i < length; i++)
        {
            if (animators[i] is { } animator)
            {
                animator.Advance(animator.UpdateMode == AnimatorUpdateMode.UnscaledTime ? real : scaled);
            }
        }

        animators.Sweep();
    }

    internal void Add(Animator animator) => animators.Add(animator);

    internal void Remove(Animator animator) => animators.Remove(animator);
}
