using Brumlow.Events;
using Engine.Hosting;
using Engine.Localization;
using Engine.Services;

namespace Brumlow.Somnavel;

/// <summary>
/// The game's entry to the localization service: the texts the code composes, built from the game's
/// identifiers (the term names are in <see cref="Terms"/>), and the languages the game offers ("GameLanguages").
/// A missing term reads as the service's empty text. The getters of the texts are in
/// <c>GameLocalization.Texts.cs</c>.
/// </summary>
public static partial class GameLocalization
{
    private static readonly EventChannel languageChanged = new();

    // Kept by the game's host, which loads its own.
    private static readonly HostLocal<GameLanguagesData> gameLanguages =
        new(static () => GameHost.Current.Assets.Load<GameLanguagesData>(GameLanguagesData.ContentName) ?? new GameLanguagesData());

    /// <summary>The language was switched; views showing composed texts compose them again.</summary>
    public static ListenerList<Action> OnLanguageChanged => languageChanged;

    /// <summary>The "GameLanguages" asset, loaded when first needed; empty (no language offered) when it is missing.</summary>
    public static GameLanguagesData GameLanguages => gameLanguages.Value;

    public static bool IsLanguageAvailable(string code) => GameLanguages.languageCodes.Contains(code);

    public static string GetFallbackCode() => GameLanguages.fallbackCode;

    public static string GetSelectedLanguageCode() => Localizer.CurrentLanguageCode;

    /// <summary>
    /// The offered languages, name to code, in the localization data's order: the enabled ones, and in a
    /// development build also the disabled ones (which this enables); only those "GameLanguages" lists.
    /// </summary>
    public static IReadOnlyDictionary<string, string> GetLanguages()
    {
        var development = Application.IsDevelopmentBuild;
        var languages = new OrderedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var language in Localizer.Languages)
        {
            if (development)
            {
                language.IsEnabled = true;
            }

            if (language.IsEnabled && IsLanguageAvailable(language.Code))
            {
                languages.Add(language.Name, language.Code);
            }
        }

        return languages;
    }

    /// <summary>Switches to the fallback language when the current one is not offered (a device language the game doesn't ship).</summary>
    public static void FallBackToAnOfferedLanguage()
    {
        if (!IsLanguageAvailable(GetSelectedLanguageCode()))
        {
            SetLanguage(GetFallbackCode());
        }
    }

    /// <summary>Switches to the language of exactly that code (remembered for later starts) and tells the listeners.</summary>
    public static void SetLanguage(string code)
    {
        Localizer.SetLanguage(code);
        languageChanged.Raise();
    }
}
