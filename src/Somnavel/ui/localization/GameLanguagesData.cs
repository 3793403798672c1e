using Engine.Assets;
using Engine.Logging;

namespace Brumlow.Somnavel;

/// <summary>The languages the game ships, out of those the localization data holds, and the one to fall back to.</summary>
public sealed class GameLanguagesData : ConfigAsset
{
    public const string ContentName = "GameLanguages";

    /// <summary>The language used when the device's (or the remembered) one is not offered.</summary>
    public string fallbackCode = "";

    /// <summary>The codes of the offered languages, compared exactly.</summary>
    public List<string> languageCodes = new();

    /// <summary>A code listed twice (or empty) is refused: the player would see one language twice.</summary>
    public override void OnLoaded()
    {
        var offered = new List<string>(languageCodes.Count);
        foreach (var code in languageCodes)
        {
            if (string.IsNullOrEmpty(code) || offered.Contains(code))
            {
                Log.Error("{0}: the language code '{1}' is {2}; it is skipped.", AssetName, code, string.IsNullOrEmpty(code) ? "empty" : "listed twice");
                continue;
            }

            offered.Add(code);
        }

        languageCodes = offered;
        if (!offered.Contains(fallbackCode))
        {
            Log.Error("{0}: the fallback language '{1}' is not one of the offered languages.", AssetName, fallbackCode);
        }
    }
}
