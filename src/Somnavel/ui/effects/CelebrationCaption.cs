using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>
/// Says in words what a celebration of the effects layer is for ("Hearts refilled!", "Booster unlocked!"),
/// on a backdrop while its burst plays and a little after. An unlocked figurine is named by its page instead.
/// </summary>
public sealed class CelebrationCaption : Component
{
    public const float ShownSeconds = 2.5f;
    private const string TermPrefix = "ui/celebration/";

    // Each effect's term, made with the first caption (the overlays' load), not at every celebration in play.
    private static readonly string?[] terms;

    public TimedLine line = new();

    private readonly Action<UIParticleEffect> onEffect;

    static CelebrationCaption() => terms = Enum.GetValues<UIParticleEffect>()
        .Select(effect => effect == UIParticleEffect.UnlockFigurine ? null : TermPrefix + effect.ToString().ToLowerInvariant())
        .ToArray();

    // The caption waits hidden with the effects layer until its first show in play: its handler and the holder
    // of its subscription are made with it.
    public CelebrationCaption()
    {
        onEffect = OnEffect;
        PrepareListening();
    }

    /// <summary>The term that says what the effect celebrates; null for one said elsewhere.</summary>
    public static string? TermOf(UIParticleEffect effect) => (uint)effect < (uint)terms.Length ? terms[(int)effect] : null;

    protected override void OnEnable() => Listen(UIParticleEvents.OnEffect, onEffect);

    protected override void OnDisable() => line.Hide();

    protected override void Update() => line.Tick(Engine.Timing.Time.UnscaledDeltaTime);

    private void OnEffect(UIParticleEffect effect)
    {
        if (TermOf(effect) is { } term)
        {
            line.Show(GameLocalization.GetTerm(term), ShownSeconds);
        }
    }
}
