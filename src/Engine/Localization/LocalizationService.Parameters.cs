using System.Text;

namespace Engine.Localization;

// Global parameters: {NAME} placeholders filled from the registered providers, first answer wins.
public sealed partial class LocalizationService
{
    private readonly List<ILocalizationParameterProvider> providers = new();

    public void AddParameterProvider(ILocalizationParameterProvider provider)
    {
        if (!providers.Contains(provider))
        {
            providers.Add(provider);
        }
    }

    public void RemoveParameterProvider(ILocalizationParameterProvider provider) => providers.Remove(provider);

    /// <summary>
    /// Fills each {NAME} (a letter or '_' first, then letters, digits or '_') with the first provider's value.
    /// A name no provider knows stays as written; numbered format places such as {0} are never touched.
    /// </summary>
    public string ApplyParameters(string text)
    {
        if (text.IndexOf('{') < 0)
        {
            return text;
        }

        var result = new StringBuilder(text.Length);
        var i = 0;
        while (i < text.Length)
        {
            var open = text.IndexOf('{', i);
            var close = open < 0 ? -1 : text.IndexOf('}', open + 1);
            if (close < 0)
            {
                result.Append(text, i, text.Length - i);
                break;
            }

            result.Append(text, i, open - i);
            var name = text.Substring(open + 1, close - open - 1);
            result.Append(IsParameterName(name) && Resolve(name) is { } value ? value : text.Substring(open, close - open + 1));
            i = close + 1;
        }

        return result.ToString();
    }

    private string? Resolve(string name)
    {
        foreach (var provider in providers)
        {
            if (provider.GetParameterValue(name) is { } value)
            {
                return value;
            }
        }

        return null;
    }

    private static bool IsParameterName(string name) =>
        name.Length > 0 && (char.IsAsciiLetter(name[0]) || name[0] == '_') && name.All(c => char.IsAsciiLetterOrDigit(c) || c == '_');
}
