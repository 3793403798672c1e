namespace Brumlow.Somnavel;

/// <summary>The collection screen of the eyes won with every figurine.</summary>
public sealed class UIEyechievementsView : UIContainerView
{
}
