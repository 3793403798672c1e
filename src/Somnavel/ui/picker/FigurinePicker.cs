namespace Brumlow.Somnavel;

/// <summary>The hub's strip of figurines above their detail pages; it reports which figurine is selected and which one the player wants to play.</summary>
public sealed class FigurinePicker : UIContainerView
{
}
