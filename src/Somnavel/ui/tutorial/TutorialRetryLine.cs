using Engine.Objects;
using Engine.UI;

namespace Brumlow.Somnavel;

/// <summary>
/// After a tutorial attempt that failed, the next attempt opens with a line saying what to do differently:
/// swing away sooner after a crash, or swing into the gems after a run that found none. It records how the
/// attempt ended while the tutorial shows, and says it for a few seconds when the tutorial shows again.
/// </summary>
public sealed class TutorialRetryLine : Component
{
    public const string CrashTerm = "tutorial/retry.crash";
    public const string NoGemsTerm = "tutorial/retry.nogems";
    public const float ShownSeconds = 6f;

    public Engine.Objects.SceneObject? panel;
    public Text? text;

    // The term for the next attempt; empty after an attempt that ended well.
    private string pendingTerm = "";
    private float shownFor;

    private readonly Action<Obstacle?> onCollision;

    public TutorialRetryLine() => onCollision = OnCollision;

    /// <summary>The line the next attempt will open with; empty when none.</summary>
    public string PendingTerm => pendingTerm;

    protected override void OnEnable()
    {
        Listen(GameEvents.OnCollision, onCollision);
        shownFor = pendingTerm.Length > 0 ? ShownSeconds : 0f;
        if (text is not null && pendingTerm.Length > 0)
        {
            text.Value = GameLocalization.GetTerm(pendingTerm);
        }

        pendingTerm = "";
        panel?.SetActive(shownFor > 0f);
    }

    protected override void Update()
    {
        if (shownFor <= 0f)
        {
            return;
        }

        shownFor -= Engine.Timing.Time.DeltaTime;
        if (shownFor <= 0f)
        {
            panel?.SetActive(false);
        }
    }

    // A crash into something, or the time-out's collision without an obstacle.
    private void OnCollision(Obstacle? obstacle) => pendingTerm = obstacle is null ? NoGemsTerm : CrashTerm;
}
