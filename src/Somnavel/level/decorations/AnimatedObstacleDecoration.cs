using System.Numerics;
using Engine.Animation;
using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>
/// A decoration that plays its animator's "Activate" once the runner comes within <see cref="triggerDistance"/>.
/// It is armed again whenever the pool hands it out, so a reused decoration plays again.
/// </summary>
public sealed class AnimatedObstacleDecoration : ObstacleDecoration
{
    private const string ActivateTrigger = "Activate";

    public float triggerDistance = 5f;

    /// <summary>The decoration's animator: its own, else the first in its children.</summary>
    public Animator? animator;

    // Made with the decoration, which a pool builds ahead, and set as it wakes, in play.
    private readonly TriggerAnimatorByDistance wakingTrigger = new();
    private TriggerAnimatorByDistance? animationTrigger;
    private Transform? reference;

    /// <summary>Whether the animation has started since the decoration was last handed out.</summary>
    public bool HasFired => animationTrigger?.IsTriggered ?? false;

    /// <summary>Starts watching the scene's runner.</summary>
    public override void Activate() => reference = SceneObject.FindObjectOfType<AvatarMover>()?.Transform;

    public override void Deactivate()
    {
        animationTrigger = null;
        reference = null;
    }

    protected override void Awake()
    {
        animator ??= GetComponent<Animator>() ?? GetComponentInChildren<Animator>();
        (wakingTrigger.Animator, wakingTrigger.Distance) = (animator, triggerDistance);
        animationTrigger = wakingTrigger;
    }

    // A pooled decoration's animator starts over when it is handed out again, and so does its trigger.
    protected override void OnEnable()
    {
        if (animationTrigger is not null)
        {
            animationTrigger.IsTriggered = false;
        }
    }

    protected override void Update()
    {
        if (animationTrigger is not { IsTriggered: false } trigger || reference is null)
        {
            return;
        }

        if (Vector3.Distance(Transform.Position, reference.Position) <= trigger.Distance)
        {
            trigger.Animator?.SetTrigger(trigger.Trigger);
            trigger.IsTriggered = true;
        }
    }

    /// <summary>The animator and trigger to set once the runner is within the distance.</summary>
    public sealed class TriggerAnimatorByDistance
    {
        public Animator? Animator { get; set; }

        public float Distance { get; set; }

        public string Trigger { get; set; } = ActivateTrigger;

        public bool IsTriggered { get; set; }
    }
}
