namespace Brumlow.Somnavel;

/// <summary>A plain overlay over the screens; showing and hiding it only switch its container.</summary>
public sealed class UIVignetteView : UIContainerView
{
}
