using System.Runtime.CompilerServices;
using Engine.Hosting;
using Engine.Logging;
using Engine.Objects;
using Engine.Services;

namespace OrvenSplash;

/// <summary>The publisher splash's own texts, one table per system language; English stands in for the rest.</summary>
public sealed class Translation : Component
{
    private readonly Dictionary<SystemLanguage, Dictionary<string, string>> languageTable = new();

    /// <summary>One text table per language, in the order of <see cref="languages"/>.</summary>
    public LanguageInfo[] rawLanguageTable = Array.Empty<LanguageInfo>();

    public SystemLanguage[] languages = Array.Empty<SystemLanguage>();

    private static readonly HostLocal<StrongBox<Translation?>> instance = new(static () => new StrongBox<Translation?>());

    public static Translation? Instance
    {
        get => instance.Value.Value;
        private set => instance.Value.Value = value;
    }

    /// <summary>The text in the device's language when there is a table for it, else in English; a missing id gives the id.</summary>
    public string GetLanguageString(string id)
    {
        if (languageTable.TryGetValue(Device.SystemLanguage, out var texts) && texts.TryGetValue(id, out var text))
        {
            return text;
        }

        if (languageTable.TryGetValue(SystemLanguage.English, out var english) && english.TryGetValue(id, out text))
        {
            return text;
        }

        Log.Warning("The splash has no text '{0}'.", id);
        return id;
    }

    protected override void Awake()
    {
        Instance = this;
        if (rawLanguageTable.Length != languages.Length)
        {
            Log.Warning("The splash has {0} text tables for {1} languages; only the pairs are used.", rawLanguageTable.Length, languages.Length);
        }

        for (var i = 0; i < Math.Min(rawLanguageTable.Length, languages.Length); i++)
        {
            languageTable[languages[i]] = rawLanguageTable[i].dic;
        }

        Log.Info("Splash texts in English: {0}", languageTable.TryGetValue(SystemLanguage.English, out var english) ? english.Count : 0);
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
