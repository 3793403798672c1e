namespace Brumlow.Somnavel;

/// <summary>The notice that the store or a video needs a connection.</summary>
public sealed class UIConnectionErrorView : UINoticeView
{
}
