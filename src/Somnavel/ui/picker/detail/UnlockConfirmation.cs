using Engine.Objects;
using Engine.UI;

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
    public SceneObject? panel;
    public Text? text;

    private float shownFor;
    private readonly Action onUnlocked;

    public UnlockConfirmation() => onUnlocked = OnUnlocked;

    protected override void OnEnable() => Listen(UIEvents.OnFigurineUnlocked, onUnlocked);

    protected override void OnDisable()
    {
        shownFor = 0f;
        panel?.SetActive(false);
    }

    protected override void Update()
    {
        if (shownFor > 0f)
        {
            shownFor -= Engine.Timing.Time.UnscaledDeltaTime;
            if (shownFor <= 0f)
            {
                panel?.SetActive(false);
            }
        }
    }

    private void OnUnlocked()
    {
        if (detail?.FigurineItemData is not { } figurine)
        {
            return;
        }

        if (text is not null)
        {
            text.Value = string.Format(System.Globalization.CultureInfo.CurrentCulture, GameLocalization.GetTerm(UnlockedTerm),
                GameLocalization.GetFigurineName(figurine.identifier));
        }

        shownFor = ShownSeconds;
        panel?.SetActive(true);
    }
}
