using Engine.Assets;
using Engine.Logging;

namespace OrvenSplash;

/// <summary>One language's texts of the publisher's splash, by text id.</summary>
public sealed class LanguageInfo : ConfigAsset
{
    public List<LanguageSet> infos = new();

    /// <summary>The texts by id, rebuilt from <see cref="infos"/> when the asset loads.</summary>
    public Dictionary<string, string> dic = new();

    public override void OnLoaded()
    {
        dic = new Dictionary<string, string>(infos.Count);
        foreach (var set in infos)
        {
            // Ids are unique in authored tables; a repeated one keeps its first text.
            if (!dic.TryAdd(set.key, set.value))
            {
                Log.Warning("{0}: the text id '{1}' is listed twice; the first text is kept.", AssetName, set.key);
            }
        }
    }

    public sealed class LanguageSet
    {
        public string key = "";
        public string value = "";
    }
}
