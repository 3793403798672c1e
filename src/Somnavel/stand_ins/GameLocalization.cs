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

    public static string GetThemeName(Theme theme) => Localizer.Get(TermNames.Format("theme/{0}", TermNames.Lower(theme)));

    /// <summary>The popup text of a newly unlocked theme, with the theme's name; empty when the term is.</summary>
    public static string GetThemeUnlockedText(Theme theme)
    {
        var format = Localizer.Get("ui/figurinepicker/themeunlocked.text");
        return format.Length == 0 ? "" : TermNames.Format(format, GetThemeName(theme));
    }

    /// <summary>A product's text by its identifier; the sections are "title", "description" and "sale".</summary>
    public static string GetProductText(string identifier, string section) =>
        Localizer.Get(TermNames.Format("store/{0}.{1}", identifier, section));

    /// <summary>The cost a product's cell shows, by its store id.</summary>
    public static string GetProductCost(string storeID) => Localizer.Get(TermNames.Format("store/{0}.cost", storeID));

    /// <summary>A web address kept in the localization data under "config/".</summary>
    public static string GetURLName(string urlID) => Localizer.Get(TermNames.Format("config/{0}", urlID));

    public static RatePromptTexts GetRateText() => new(
        Localizer.Get("ui/rate/title"),
        Localizer.Get("ui/rate/message"),
        Localizer.Get("ui/rate/rate"),
        Localizer.Get("ui/rate/postpone"),
        Localizer.Get("ui/rate/reject"));
}
