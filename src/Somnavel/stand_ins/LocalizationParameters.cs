using Engine.Hosting;

namespace Brumlow.Somnavel;

/// <summary>
/// Stands in for the localization service's global parameters until it lands: it keeps the providers and
/// answers a parameter from the first that knows it. There are no localized texts to refresh yet.
/// </summary>
public static class LocalizationParameters
{
    public static void AddProvider(ILocalizationParameterProvider provider)
    {
        if (!Providers.Contains(provider))
        {
            Providers.Add(provider);
        }
    }

    public static string GetValue(string name)
    {
        foreach (var provider in Providers)
        {
            var value = provider.GetParameterValue(name);
            if (value.Length > 0)
            {
                return value;
            }
        }

        return "";
    }

    /// <summary>Fills every localized text in again; none exists yet.</summary>
    public static void LocalizeAll()
    {
    }

    private static List<ILocalizationParameterProvider> Providers =>
        GameHost.Current.Systems.Get(static _ => new List<ILocalizationParameterProvider>());
}
