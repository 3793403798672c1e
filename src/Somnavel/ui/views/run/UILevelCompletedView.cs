using System.Collections;
using Engine.Routines;
using Engine.Services;
using Engine.UI;

namespace Brumlow.Somnavel;

/// <summary>
/// The panel shown when the boss has shattered: the figurine's completed text, and a continue button that
/// offers to rate the game, clears the celebration and hands back to whoever opened the panel
/// (<see cref="UIView.OnContinue"/>, set before showing it).
/// </summary>
public sealed class UILevelCompletedView : UIContainerView
{
    public Button? continueButton;

    public Text? textBody;

    // Made with the view, at the load: the panel is shown at the end of every completed run.
    private readonly Action onClickContinue;

    public UILevelCompletedView() => onClickContinue = OnClickContinue;

    public void OnClickContinue()
    {
        var texts = GameLocalization.GetRateText();
        Platform.ShowRatePrompt(texts with { RejectButton = null }, WebLink.StorePage());
        UIParticleEvents.ForceHide();
        OnContinue?.Invoke();
    }

    protected override void OnAwake()
    {
        // Each figurine's text is asked for at its first completed run: the terms are made here, at the load.
        foreach (var figurine in Enum.GetValues<Figurines>())
        {
            GameLocalization.Terms.FigurineCompleted(figurine);
        }
    }

    protected override IEnumerator OnShow()
    {
        continueButton?.OnClick.AddListener(onClickContinue);
        if (FigurineRepository.Instance.SelectedAsset.Get() is { } figurine)
        {
            // More eyes than the figurine's stored best: this run saved its soul.
            if (PlayerProgressRepository.Instance.GetFigurineProgress(figurine.guid).eyes < GameplayRepository.Instance.Eyes.Get())
            {
                UIEvents.SoulSaved();
            }

            if (textBody is not null)
            {
                textBody.Value = GameLocalization.GetFigurineCompletedText(figurine.identifier);
            }
        }

        UIEvents.LevelComplete();
        return FinishedSteps.Instance;
    }

    protected override IEnumerator OnHide()
    {
        continueButton?.OnClick.RemoveListener(onClickContinue);
        return FinishedSteps.Instance;
    }
}
