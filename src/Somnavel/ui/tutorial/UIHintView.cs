namespace Brumlow.Somnavel;

/// <summary>The in-run hint panel of the tutorial and of a figurine's later runs.</summary>
public sealed class UIHintView : UIContainerView
{
}
