namespace Brumlow.Somnavel;

/// <summary>The poster of the selected figurine's theme behind the picker.</summary>
public sealed class UIThemeBackgroundView : UIContainerView
{
}
