namespace Brumlow.Somnavel;

/// <summary>The decorations by obstacle kind, which depend on the theme of the level.</summary>
public interface IDecorationPool : IQueryPool<ObstacleBase.Types>
{
    /// <summary>Fills the pools with the decorations of the level's theme.</summary>
    void SetTheme(ThemeAsset theme);
}
