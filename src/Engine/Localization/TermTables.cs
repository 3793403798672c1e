/*
 * Turns JSON files into the language list and the term dictionaries, keeping good entries and
 * logging the ones it drops. ReadLanguages and ReadTerms both get their document from Open, which
 * returns null after logging a missing, malformed or unreadable file; the caller then returns its
 * still empty collection. Nothing is cached, so each call reads the disk again.
 */
using System.Text.Json;
using Engine.Logging;

namespace Engine.Localization;

/// <summary>
/// Reads the localization data under a folder: <see cref="LanguagesFile"/> lists the languages in order
/// ({"languages": [{"name", "code", "enabled"}]}), and "&lt;code&gt;.json" holds each language's terms as one
/// flat object of term to text. A missing or broken file is logged with its path and reads as empty.
/// </summary>
internal static class TermTables
{
    public const string LanguagesFile = "languages.json";

    /// <summary>
    /// Lets the files hold comments and trailing commas, which the parser rejects by default.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static List<Language> ReadLanguages(string folder)
    {
        var path = Path.Combine(folder, LanguagesFile);
        var languages = new List<Language>();
        using var document = Open(path, required: true);
        if (document is null)
        {
            return languages;
        }

        if (!document.RootElement.TryGetProperty("languages", out var list) || list.ValueKind != JsonValueKind.Array)
        {
            Log.Error("Localization languages {0} has no \"languages\" list; no language is available.", path);
            return languages;
        }

        foreach (var entry in list.EnumerateArray())
        {
            var code = Text(entry, "code");
            // The first entry with a code wins, and codes compare by exact case: "en" and "EN"
            // count as two languages.
            if (string.IsNullOrEmpty(code) || languages.Exists(l => l.Code == code))
            {
                Log.Error("Localization languages {0}: an entry has {1} code; it is skipped.", path, string.IsNullOrEmpty(code) ? "no" : "a repeated");
                continue;
            }

            // Players choose a language by its name, so two languages of one name can't both be offered.
            var name = Text(entry, "name") ?? code;
            if (languages.Exists(l => l.Name == name))
            {
                Log.Error("Localization languages {0}: the name '{1}' of '{2}' is taken by another language; it is skipped.", path, name, code);
                continue;
            }

            // Only a literal false disables a language: a missing flag, 0 or the text "false"
            // leaves it enabled. The entry is an object here, since a code was read from it, so
            // TryGetProperty can't throw.
            var enabled = !entry.TryGetProperty("enabled", out var flag) || flag.ValueKind != JsonValueKind.False;
            languages.Add(new Language(name, code, enabled));
        }

        return languages;
    }

    public static Dictionary<string, string> ReadTerms(string folder, string code)
    {
        var path = Path.Combine(folder, code + ".json");
        var terms = new Dictionary<string, string>(StringComparer.Ordinal);
        using var document = Open(path, required: false);
        if (document is null)
        {
            return terms;
        }

        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            Log.Error("Localization terms {0} is not an object of term to text; the language has no terms.", path);
            return terms;
        }

        foreach (var term in document.RootElement.EnumerateObject())
        {
            if (term.Value.ValueKind == JsonValueKind.String)
            {
                // The indexer overwrites, so a term repeated in the file keeps its last text,
                // where Add would throw.
                terms[term.Name] = term.Value.GetString()!;
            }
            else
            {
                Log.Warning("Localization terms {0}: '{1}' is not a text; it is skipped.", path, term.Name);
            }
        }

        return terms;
    }

    /// <summary>
    /// The required flag only picks the message and severity for a missing file; null comes back
    /// either way. The caller disposes the document.
    /// </summary>
    private static JsonDocument? Open(string path, bool required)
    {
        if (!File.Exists(path))
        {
            if (required)
            {
                Log.Error("Localization data {0} not found; no language is available.", path);
            }
            else
            {
                Log.Warning("Localization terms {0} not found; the language has no terms.", path);
            }

            return null;
        }

        try
        {
            return JsonDocument.Parse(File.ReadAllText(path), Options);
        }
        catch (JsonException ex)
        {
            // LineNumber counts from 0 and may be null, so the first line, or an unknown one, is
            // logged as 1.
            Log.Error("Localization data {0} is broken at line {1}: {2}", path, (ex.LineNumber ?? 0) + 1, ex.Message);
            return null;
        }
        catch (IOException ex)
        {
            Log.Error("Localization data {0} couldn't be read: {1}", path, ex.Message);
            return null;
        }
    }

    /// <summary>
    /// The object check must come first, as TryGetProperty throws on other kinds; a bare number in
    /// the list thus reads as having no code.
    /// </summary>
    private static string? Text(JsonElement entry, string name) =>
        entry.ValueKind == JsonValueKind.Object && entry.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String
            ? value.GetString()
            : null;
}
