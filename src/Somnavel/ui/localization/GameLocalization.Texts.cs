using Engine.Hosting;
using Engine.Localization;
using Engine.Logging;
using Engine.Services;

namespace Brumlow.Somnavel;

// The texts the code composes, one getter per text.
public static partial class GameLocalization
{
    // Broken translations already reported in this game, by language and term, so each is told once.
    private static readonly HostLocal<HashSet<string>> reportedFormats = new(static () => new(StringComparer.Ordinal));

    /// <summary>The title and body of one local notification.</summary>
    public sealed class PushLocalization
    {
        public string title = "";

        public string body = "";
    }

    public static string GetTerm(string term) => Localizer.Get(term);

    public static string GetFigurineName(Figurines identifier) => GetTerm(Terms.FigurineName(identifier));

    public static string GetFigurineDescription(Figurines identifier) => GetTerm(Terms.FigurineDescription(identifier));

    public static string GetFigurineCompletedText(Figurines identifier) => GetTerm(Terms.FigurineCompleted(identifier));

    public static string GetThemeName(Theme theme) => GetTerm(Terms.ThemeName(theme));

    public static string GetThemeHint(Theme theme) => GetTerm(Terms.ThemeHint(theme));

    public static string GetBoosterName(Theme theme) => GetTerm(Terms.BoosterName(theme));

    /// <summary>How many eyes the player still needs for the theme, and its name; empty when the term is.</summary>
    public static string GetThemeLockedText(Theme theme)
    {
        var eyesToUnlock = ThemeRepository.Instance.GetTheme(theme)?.eyesToUnlock ?? 0;
        return FormatTerm(Terms.ThemeLocked, eyesToUnlock - PlayerProgressRepository.Instance.Eyes.Get(), GetThemeName(theme));
    }

    /// <summary>The popup text of a newly unlocked theme, with its name; empty when the term is.</summary>
    public static string GetThemeUnlockedText(Theme theme) => FormatTerm(Terms.ThemeUnlocked, GetThemeName(theme));

    public static string GetCollectedText() => GetTerm(Terms.Collected);

    /// <summary>"Version: 1.2.3", in the current language.</summary>
    public static string GetApplicationVersionText() => TermNames.Format("{0}: {1}", GetTerm(Terms.Version), Application.Version);

    /// <summary>The shop grants its products on request, so every product shows the same claim cost.</summary>
    public static string GetProductCost(string storeID) => GetTerm(Terms.ClaimCost);

    /// <summary>A web address kept in the localization data under "config/".</summary>
    public static string GetURLName(string urlID) => GetTerm(Terms.Url(urlID));

    /// <summary>Fills the record with the texts of the reminder of that index.</summary>
    public static void GetLocalPushReminder(PushLocalization push, int entryIndex)
    {
        push.title = GetTerm(Terms.ReminderTitle(entryIndex));
        push.body = GetTerm(Terms.ReminderBody(entryIndex));
    }

    /// <summary>The wait for the hearts that come back on their own, as hours, minutes and seconds.</summary>
    public static string GetHeartsRefillCountdownText(TimeSpan left) =>
        FormatTerm(Terms.HeartsRefillCountdown, left.ToString(@"hh\:mm\:ss", System.Globalization.CultureInfo.InvariantCulture));

    public static string GetRefillHeartsLocalPushTitle() => GetTerm(Terms.RefillHeartsTitle);

    public static string GetRefillHeartsLocalPushBody(int hearts) => FormatTerm(Terms.RefillHeartsBody, hearts);

    public static void GetRefillHeartsLocalPush(PushLocalization push, int hearts)
    {
        push.title = GetRefillHeartsLocalPushTitle();
        push.body = GetRefillHeartsLocalPushBody(hearts);
    }

    public static RatePromptTexts GetRateText() => new(
        GetTerm(Terms.RateTitle),
        GetTerm(Terms.RateMessage),
        GetTerm(Terms.RateRate),
        GetTerm(Terms.RatePostpone),
        GetTerm(Terms.RateReject));

    /// <summary>
    /// The translation used as a format; empty when it is. A translation whose placeholders are broken gives the
    /// fallback language's text instead (and one warning), or, broken there too, the translation unformatted.
    /// </summary>
    private static string FormatTerm(string term, params object?[] values)
    {
        var format = GetTerm(term);
        if (format.Length == 0)
        {
            return "";
        }

        if (TryFormat(format, values) is { } text)
        {
            return text;
        }

        var code = GetSelectedLanguageCode();
        if (reportedFormats.Value.Add(code + "\n" + term))
        {
            Log.Warning("Localization term '{0}' in '{1}' has a broken placeholder: \"{2}\"; the {3} text shows instead.", term, code, format, GetFallbackCode());
        }

        return Localizer.Service.TryGetTranslationIn(GetFallbackCode(), term, out var original) && TryFormat(original, values) is { } fallback
            ? fallback
            : format;
    }

    private static string? TryFormat(string format, object?[] values)
    {
        try
        {
            return TermNames.Format(format, values);
        }
        catch (FormatException)
        {
            return null;
        }
    }
}
