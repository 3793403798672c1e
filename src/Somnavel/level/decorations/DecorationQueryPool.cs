namespace Brumlow.Somnavel;

/// <summary>
/// The decorations of the level's theme by obstacle kind. The pools are made when a level of another theme is
/// built, and everything of the theme before goes; a kind the theme does not decorate hands out nothing.
/// </summary>
public sealed class DecorationQueryPool : TransformQueryPool<ObstacleBase.Types, DecorationPool>, IDecorationPool
{
    public DecorationDatabase? decorationDatabase;

    /// <summary>The theme the pools are filled for.</summary>
    public Theme theme = Theme.None;

    // A kind the theme does not decorate has no pool, and none is made for it in play: it hands out nothing.
    protected override DecorationPool? PoolToFetchFrom(ObstacleBase.Types key) => pools.GetValueOrDefault(key);

    // No pool exists until a theme is set.
    public override void Setup()
    {
    }

    public void SetTheme(ThemeAsset themeAsset)
    {
        ArgumentNullException.ThrowIfNull(themeAsset);
        if (themeAsset.type == theme)
        {
            return;
        }

        theme = themeAsset.type;
        Clear();
        Initialize();
    }

    // A later variation for a kind replaces the earlier one's template and offsets.
    private void Initialize()
    {
        foreach (var decoration in decorationDatabase?.GetItems() ?? Array.Empty<DecorationAsset>())
        {
            if (decoration.GetTheme() != theme)
            {
                continue;
            }

            foreach (var variation in decoration.GetVariations())
            {
                var pool = GetPool(variation.context);
                pool.SetData(variation);
                pool.SetAsset(decoration.GetTemplate());
                pool.Initialize();
            }
        }
    }
}
