using System.Collections;
using Engine.Routines;
using Engine.UI;

namespace Brumlow.Somnavel;

/// <summary>
/// The pause panel of a run: it stops game time and the run's sounds and takes the HUD's place; playing on
/// brings the HUD back and ramps time back to normal speed over a second of real time, or goes on with the
/// slow motion the pause froze.
/// </summary>
public sealed class UIPauseView : UIModalView
{
    /// <summary>Real seconds over which time comes back to normal speed.</summary>
    public const float ResumeSeconds = 1f;

    public Button? play;

    public Button? settings;

    public void OnPlayButtonPressed() => Close();

    public void OnSettingsButtonPressed() => UIManager.ShowView<UISettingsView>();

    protected override IEnumerator OnShow()
    {
        var shown = base.OnShow();
        // A slow motion under way is frozen where it stands and goes on afterwards.
        if (TimeController.Instance is { IsInSequence: true } sequence)
        {
            sequence.PauseCurrentSequence();
        }
        else if (TimeController.Instance is { } time)
        {
            time.ResetTimeScale();
            time.SetTimeScaleInstant(0f, affectAudio: false);
        }

        play?.OnClick.AddListener(OnPlayButtonPressed);
        settings?.OnClick.AddListener(OnSettingsButtonPressed);
        UIManager.HideView<UIHUDView>();
        GameAudio.Pause();
        return shown;
    }

    protected override IEnumerator OnHide()
    {
        if (TimeController.Instance is { IsInSequence: true } sequence)
        {
            sequence.ResumeCurrentSequence();
        }
        else
        {
            TimeController.Instance?.SetTimeScaleOverTime(ResumeSeconds, 1f, affectAudio: false, onCompleted: null);
        }

        play?.OnClick.RemoveListener(OnPlayButtonPressed);
        settings?.OnClick.RemoveListener(OnSettingsButtonPressed);
        UIManager.ShowView<UIHUDView>();
        GameAudio.Unpause();
        return FinishedSteps.Instance;
    }
}
