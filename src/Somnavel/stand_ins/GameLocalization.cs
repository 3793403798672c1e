using Engine.Localization;

namespace Brumlow.Somnavel;

/// <summary>
/// Stands in for the game's localization entry until it lands: the game offers the enabled languages of the
/// localization data, and falls back to the first one listed.
/// </summary>
public static class GameLocalization
{
    public static bool IsLanguageAvailable(string code) => Localizer.Service.FindLanguage(code) is { IsEnabled: true };

    public static string GetFallbackCode() => Localizer.Service.DefaultLanguage?.Code ?? "";

    public static string GetSelectedLanguageCode() => Localizer.CurrentLanguageCode;

    public static void SetLanguage(string code) => Localizer.SetLanguage(code);
}
