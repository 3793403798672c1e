using Engine.Frames;
using Engine.Hosting;

namespace Engine.Animation;

/// <summary>
/// The host's enabled animators, advanced at the <see cref="PresentationStage.Animation"/> step of the tween
/// point: after every LateUpdate, before tweens, so a tween or a camera sees this frame's animated pose.
/// </summary>
public sealed class AnimationSystem : IFrameSystem
{
    private readonly GameHost host;
    private readonly List<Animator?> animators = new();
    private bool hasGaps;

    private AnimationSystem(GameHost host)
    {
        this.host = host;
        PresentationSystems.Of(host).Add(PresentationStage.Animation, this);
    }

    public static AnimationSystem Of(GameHost host) => host.Systems.Get(static h => new AnimationSystem(h));

    public int Count => animators.Count(a => a is not null);

    public void Advance()
    {
        var scaled = host.Time.DeltaTime;
        var real = host.Time.UnscaledDeltaTime;

        // Events may enable or disable animators: new ones wait for the next frame, removed ones leave a gap.
        var count = animators.Count;
        for (var i = 0; i < count; i++)
        {
            if (animators[i] is { } animator)
            {
                animator.Advance(animator.UpdateMode == AnimatorUpdateMode.UnscaledTime ? real : scaled);
            }
        }

        if (hasGaps)
        {
            animators.RemoveAll(a => a is null);
            hasGaps = false;
        }
    }

    internal void Add(Animator animator) => animators.Add(animator);

    internal void Remove(Animator animator)
    {
        var index = animators.IndexOf(animator);
        if (index >= 0)
        {
            animators[index] = null;
            hasGaps = true;
        }
    }
}
