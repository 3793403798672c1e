using System.Collections;

namespace Brumlow.Somnavel;

/// <summary>A view whose show and hide do nothing but activate and deactivate its container.</summary>
public abstract class UIContainerView : UIView
{
    protected override void OnAwake()
    {
    }

    protected override IEnumerator OnShow()
    {
        yield break;
    }

    protected override IEnumerator OnHide()
    {
        yield break;
    }
}
