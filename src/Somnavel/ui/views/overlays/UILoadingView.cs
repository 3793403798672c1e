namespace Brumlow.Somnavel;

/// <summary>The loading screen: it shows itself before its first frame and stays until the UI's first fade has completed.</summary>
public sealed class UILoadingView : UIContainerView
{
    protected override void Start() => Show(null);
}
