using Brumlow.Events;
using Engine.Localization;
using Engine.Services;

namespace Brumlow.Somnavel;

/// <summary>
/// Stands in for the game's localization entry until it lands: the game offers the enabled languages of the
/// localization data and falls back to the first one listed; the texts the code composes come from terms
/// built from the game's identifiers in lower case.
/// </summary>
public static class GameLocalization
{
    private static readonly EventChannel languageChanged = new();

    /// <summary>The player switched the language.</summary>
    public static event Action OnLanguageChanged
    {
        add => languageChanged.Add(value);
        remove => languageChanged.Remove(value);
    }

    public static bool IsLanguageAvailable(string code) => Localizer.Service.FindLanguage(code) is { IsEnabled: true };

    public static string GetFallbackCode() => Localizer.Service.DefaultLanguage?.Code ?? "";

    public static string GetSelectedLanguageCode() => Localizer.CurrentLanguageCode;

    public static void SetLanguage(string code)
    {
        Localizer.SetLanguage(code);
        languageChanged.Raise();
    }

    public static string GetFigurineCompletedText(Figurines identifier) =>
        Localizer.Get(TermNames.Format("figurine/{0}.completed", TermNames.Lower(identifier)));

    /// <summary>The figurine's name, by the same term the rest of the game names it with.</summary>
    public static string GetFigurineName(Figurines identifier) => Localizer.Get("figurine/" + identifier);

    public static string GetFigurineDescription(Figurines identifier) =>
        Localizer.Get(TermNames.Format("figurine/{0}.description", TermNames.Lower(identifier)));

    public static string GetBoosterName(Theme theme) => Localizer.Get(TermNames.Format("booster/{0}.title", TermNames.Lower(theme)));

    /// <summary>The locked page's text: the eyes still missing for the theme, and its name.</summary>
    public static string GetThemeLockedText(Theme theme)
    {
        var format = Localizer.Get("ui/figurinepicker/themelocked.text");
        var missing = ThemeRepository.Instance.GetTheme(theme) is { } asset
            ? Math.Max(0, asset.GetEyesToUnlock() - PlayerProgressRepository.Instance.Eyes.Get())
            : 0;
        return format.Length == 0 ? "" : TermNames.Format(format, missing, GetThemeName(theme));
    }

    public static string GetThemeName(Theme theme) => Localizer.Get(TermNames.Format("theme/{0}", TermNames.Lower(theme)));

    /// <summary>The popup text of a newly unlocked theme, with the theme's name; empty when the term is.</summary>
    public static string GetThemeUnlockedText(Theme theme)
    {
        var format = Localizer.Get("ui/figurinepicker/themeunlocked.text");
        return format.Length == 0 ? "" : TermNames.Format(format, GetThemeName(theme));
    }

    /// <summary>A web address kept in the localization data under "config/".</summary>
    public static string GetURLName(string urlID) => Localizer.Get(TermNames.Format("config/{0}", urlID));

    public static RatePromptTexts GetRateText() => new(
        Localizer.Get("ui/rate/title"),
        Localizer.Get("ui/rate/message"),
        Localizer.Get("ui/rate/rate"),
        Localizer.Get("ui/rate/postpone"),
        Localizer.Get("ui/rate/reject"));
}
