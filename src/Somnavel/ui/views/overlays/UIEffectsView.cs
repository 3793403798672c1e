namespace Brumlow.Somnavel;

/// <summary>The particle layer that celebrates unlocks and rewards over the other views.</summary>
public sealed class UIEffectsView : UIContainerView
{
}
