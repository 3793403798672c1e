using System.Collections;
using Engine.UI;

namespace Brumlow.Somnavel;

/// <summary>A notice the player reads and closes with its continue button or the back key.</summary>
public abstract class UINoticeView : UIModalView
{
    public Button? continueButton;

    public void OnClickContinue() => Close();

    protected override IEnumerator OnShow()
    {
        continueButton?.OnClick.AddListener(OnClickContinue);
        yield return base.OnShow();
    }

    protected override IEnumerator OnHide()
    {
        continueButton?.OnClick.RemoveListener(OnClickContinue);
        yield break;
    }
}
