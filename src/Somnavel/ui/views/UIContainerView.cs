using System.Collections;
using Engine.Routines;

namespace Brumlow.Somnavel;

/// <summary>A view whose show and hide do nothing but activate and deactivate its container.</summary>
public abstract class UIContainerView : UIView
{
    protected override void OnAwake()
    {
    }

    protected override IEnumerator OnShow() => FinishedSteps.Instance;

    protected override IEnumerator OnHide() => FinishedSteps.Instance;
}
