using Engine.Hosting;
using Engine.Logging;
using Engine.Services;

namespace Engine.Localization;

/// <summary>
/// Translations by term for each language, read from the "localization" folder of the content root
/// (<see cref="TermTables"/>). The current language is remembered in the preferences store; on a first start
/// it is the device's language when the data has it, else the first enabled one.
/// A term missing in the current language falls back to the default language (the first listed); missing
/// there too, it gives an empty text and one warning per term. Term names are compared exactly (ordinal).
/// Texts may hold {NAME} parameters, filled from the global providers when asked to.
/// </summary>
public sealed partial class LocalizationService
{
    public const string FolderName = "localization";
    public const string LanguagePreferenceKey = "Localization.CurrentLanguage";

    private readonly GameHost host;
    private readonly string folder;
    private readonly List<Language> languages;
    private readonly Dictionary<string, Dictionary<string, string>> tables = new(StringComparer.Ordinal);
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    // Room for more texts than the game's screens enable at once (a dozen at most): a hidden view's texts
    // register at its first show, in play.
    private const int TextsAhead = 32;

    private readonly List<LocalizedText> texts = new(TextsAhead);

    public LocalizationService(GameHost host)
    {
        this.host = host;
        folder = Path.Combine(host.Assets.ContentRoot, FolderName);
        languages = TermTables.ReadLanguages(folder);
        CurrentLanguage = ChooseStartLanguage();
    }

    /// <summary>Raised with the new code after the language changed and every text was localized again.</summary>
    public event Action<string>? LanguageChanged;

    /// <summary>Every language of the data, in its order, enabled or not.</summary>
    public IReadOnlyList<Language> Languages => languages;

    public Language? CurrentLanguage { get; private set; }

    public string CurrentLanguageCode => CurrentLanguage?.Code ?? "";

    /// <summary>The language a missing term falls back to: the first listed.</summary>
    public Language? DefaultLanguage => languages.Count > 0 ? languages[0] : null;

    public static LocalizationService Of(GameHost host) => host.Systems.Get(static h => new LocalizationService(h));

    public Language? FindLanguage(string code) => languages.Find(l => l.Code == code);

    /// <summary>
    /// Switches to the language whose code matches exactly and remembers it; the current one is left as it
    /// is. False, with a warning, for a code the data doesn't have.
    /// </summary>
    public bool SetLanguage(string code)
    {
        var language = FindLanguage(code);
        if (language is null)
        {
            Log.Warning("Language '{0}' is not in the localization data; the language stays {1}.", code, CurrentLanguageCode);
            return false;
        }

        if (language == CurrentLanguage)
        {
            return true;
        }

        CurrentLanguage = language;
        host.Preferences.SetString(LanguagePreferenceKey, code);
        host.Preferences.Save();
        LocalizeAll();
        LanguageChanged?.Invoke(code);
        return true;
    }

    /// <summary>True when the current language has the term.</summary>
    public bool HasTerm(string term) => CurrentLanguage is { } current && Table(current).ContainsKey(term);

    /// <summary>The term's text in the current language, with the documented fallback; parameters filled when asked.</summary>
    public string GetTranslation(string term, bool applyParameters = false)
    {
        var text = Lookup(term);
        return applyParameters ? ApplyParameters(text) : text;
    }

    /// <summary>
    /// The term's text in the language of that code, without falling back to another language; false when that
    /// language or the term is missing there.
    /// </summary>
    public bool TryGetTranslationIn(string code, string term, out string text)
    {
        text = "";
        return FindLanguage(code) is { } language && Table(language).TryGetValue(term, out text!);
    }

    /// <summary>Localizes every enabled <see cref="LocalizedText"/> again, for example after a parameter changed.</summary>
    public void LocalizeAll()
    {
        foreach (var text in texts.ToArray())
        {
            text.Localize();
        }
    }

    internal void Register(LocalizedText text)
    {
        if (!texts.Contains(text))
        {
            texts.Add(text);
        }
    }

    internal void Unregister(LocalizedText text) => texts.Remove(text);

    private string Lookup(string term)
    {
        if (CurrentLanguage is { } current && Table(current).TryGetValue(term, out var text))
        {
            return text;
        }

        if (DefaultLanguage is { } fallback && fallback != CurrentLanguage && Table(fallback).TryGetValue(term, out text))
        {
            return text;
        }

        if (reportedMissing.Add(term))
        {
            Log.Warning("Localization term '{0}' is missing in '{1}' and in the default language; it shows as empty.", term, CurrentLanguageCode);
        }

        return "";
    }

    private Dictionary<string, string> Table(Language language)
    {
        if (!tables.TryGetValue(language.Code, out var table))
        {
            table = TermTables.ReadTerms(folder, language.Code);
            tables[language.Code] = table;
        }

        return table;
    }

    private Language? ChooseStartLanguage()
    {
        var remembered = host.Preferences.GetString(LanguagePreferenceKey, "");
        if (FindLanguage(remembered) is { } stored)
        {
            return stored;
        }

        var device = DeviceInfo.Of(host).LanguageCode;
        var baseCode = device.Split('-')[0];
        return languages.Find(l => l.IsEnabled && l.Code == device)
            ?? languages.Find(l => l.IsEnabled && l.Code.Split('-')[0] == baseCode)
            ?? languages.Find(l => l.IsEnabled)
            ?? DefaultLanguage;
    }
}
