using Engine.Objects;

namespace Engine.Localization;

/// <summary>
/// A text that localizes itself: while enabled it shows the translation of <see cref="Term"/> (parameters
/// filled unless turned off) on every <see cref="ILocalizedTextTarget"/> of its object, and again whenever the
/// language changes or the service localizes all texts.
/// </summary>
public sealed class LocalizedText : Component
{
    private string term = "";

    // Gathered again at each localization (a view's texts localize whenever it is shown), into one kept list,
    // with room for the one target a text mostly has from the start: a hidden view's texts first localize in play.
    private readonly List<ILocalizedTextTarget> targets = new(1);

    public string Term
    {
        get => term;
        set
        {
            term = value ?? "";
            if (IsActiveAndEnabled)
            {
                Localize();
            }
        }
    }

    public bool ApplyParameters { get; set; } = true;

    /// <summary>The text shown now.</summary>
    public string Text { get; private set; } = "";

    /// <summary>Raised with the text after each localization.</summary>
    public event Action<string>? Localized;

    public void Localize()
    {
        Text = term.Length == 0 ? "" : LocalizationService.Of(Host).GetTranslation(term, ApplyParameters);
        SceneObject.GetComponents(targets);
        foreach (var target in targets)
        {
            target.ShowLocalizedText(Text);
        }

        Localized?.Invoke(Text);
    }

    protected override void OnEnable()
    {
        LocalizationService.Of(Host).Register(this);
        Localize();
    }

    protected override void OnDisable() => LocalizationService.Of(Host).Unregister(this);
}
