using Brumlow.Somnavel;

namespace Somnavel.Tests.Level.Sprints;

/// <summary>Decorations by obstacle kind; notes the theme it was given.</summary>
public sealed class TestDecorationPool : TestQueryPool<ObstacleBase.Types>, IDecorationPool
{
    public ThemeAsset? Theme { get; private set; }

    public void SetTheme(ThemeAsset theme) => Theme = theme;
}
