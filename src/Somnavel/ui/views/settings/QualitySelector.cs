using Brumlow.Quality;

namespace Brumlow.Somnavel;

/// <summary>The quality page: one item per graphics quality level; choosing one stores and applies it.</summary>
public sealed class QualitySelector : AbstractToggleSelector<QualityItem>
{
    public void OnSelectQuality(int index) => SettingsRepository.Instance.QualityLevel.Set(index);

    protected override void BuildItems()
    {
        var quality = GraphicsQuality.Current;
        for (var i = 0; i < quality.LevelCount; i++)
        {
            if (CreateItem("Quality " + i, i == quality.QualityLevel) is { } item)
            {
                // A level without a translation shows the engine's own name for it.
                var name = GameLocalization.GetTerm(GameLocalization.Terms.Quality(i));
                item.SetQualityName(name.Length > 0 ? name : quality.GetLevelName(i));
                item.SetQualityIndex(i);
            }
        }
    }

    protected override void SetHandler(QualityItem item, bool selects) => item.OnSelect = selects ? OnSelectQuality : null;
}
