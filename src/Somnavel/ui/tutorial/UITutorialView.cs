namespace Brumlow.Somnavel;

/// <summary>Runs the tutorial's steps, one after another, during the tutorial run.</summary>
public sealed class UITutorialView : UIContainerView
{
}
