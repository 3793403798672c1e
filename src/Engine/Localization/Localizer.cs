/*
 * Forwards static calls to the localization service of the current game host. Service looks it up
 * again at each use and nothing is kept here, so callers follow whichever host is current.
 */
using Engine.Hosting;

namespace Engine.Localization;

/// <summary>The running host's <see cref="LocalizationService"/>, for game code.</summary>
public static class Localizer
{
    public static LocalizationService Service => LocalizationService.Of(GameHost.Current);

    public static string CurrentLanguageCode => Service.CurrentLanguageCode;

    public static IReadOnlyList<Language> Languages => Service.Languages;

    public static string Get(string term, bool applyParameters = false) => Service.GetTranslation(term, applyParameters);

    public static bool SetLanguage(string code) => Service.SetLanguage(code);

    public static void LocalizeAll() => Service.LocalizeAll();
}
