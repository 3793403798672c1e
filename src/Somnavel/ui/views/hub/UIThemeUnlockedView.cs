namespace Brumlow.Somnavel;

/// <summary>The popup that presents a newly unlocked theme; the player continues from it.</summary>
public sealed class UIThemeUnlockedView : UIContainerView
{
}
