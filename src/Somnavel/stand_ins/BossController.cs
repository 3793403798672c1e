using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>Stands in for the boss until it lands: keeps the theme a level was built with.</summary>
public sealed class BossController : Component
{
    public ThemeAsset? Theme { get; private set; }

    public void ApplyTheme(ThemeAsset theme) => Theme = theme;
}
