using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>
/// Says in words what a purchase on the figurine's page bought ("Kate is yours!") for a few seconds after the
/// unlock, on a backdrop over the page.
/// </summary>
public sealed class UnlockConfirmation : Component
{
    public const string UnlockedTerm = "ui/figurinepicker/unlocked";
    public const float ShownSeconds = 2.5f;

    public FigurineDetail? detail;
    public TimedLine line = new();

    private readonly Action onUnlocked;

    public UnlockConfirmation() => onUnlocked = OnUnlocked;

    protected override void OnEnable() => Listen(UIEvents.OnFigurineUnlocked, onUnlocked);

    protected override void OnDisable() => line.Hide();

    protected override void Update() => line.Tick(Engine.Timing.Time.UnscaledDeltaTime);

    private void OnUnlocked()
    {
        if (detail?.FigurineItemData is { } figurine)
        {
            line.Show(string.Format(System.Globalization.CultureInfo.CurrentCulture, GameLocalization.GetTerm(UnlockedTerm),
                GameLocalization.GetFigurineName(figurine.identifier)), ShownSeconds);
        }
    }
}
