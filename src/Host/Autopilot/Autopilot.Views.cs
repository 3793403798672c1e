using Brumlow.Somnavel;
using Engine.Input;
using Engine.UI;

namespace Somnavel.Host.Autopilot;

// The taps on the hub and on the views a run shows: the pick, the booster, the revive offer and the completed level.
internal sealed partial class Autopilot
{
    // Pages the picker may need to reach a figurine, past which the pick gives up.
    private const int MaxPages = 64;

    /// <summary>Spends gems first, if it will; else pages to the figurine to play and presses play.</summary>
    private void PressPlay()
    {
        Hold(HoldSide.None);
        hubReadySince = null;
        if (Spend())
        {
            return;
        }

        if (FigurineToPlay() is { } playing && !PageTo(playing.identifier))
        {
            return;
        }

        LeaveHub();

        recorder.Note("hub: play with {0} ({1} hearts, {2} gems)", PickedFigurine(),
            PlayerProgressRepository.Instance.Hearts.Get(), PlayerProgressRepository.Instance.Gems.Get());
        buttons.Click("Play Button");
    }

    /// <summary>Pages to the figurine; false when a tap was covered (the hub's celebration is still over the picker).</summary>
    private bool PageTo(Figurines wanted)
    {
        // The picker may stand past the figurine (a theme unlock moves it to the theme's first): back to it.
        var cell = Array.FindIndex(FigurineRepository.Instance.GetFigurines(), asset => asset.identifier == wanted) + 1;
        for (var page = 0; page < MaxPages && PickedFigurine() != wanted && UIManager.Get<FigurinePicker>()?.SelectedCellIndex > Math.Max(cell, 0); page++)
        {
            if (!buttons.Click("Previous Figurine Button"))
            {
                return false;
            }
        }

        for (var page = 0; page < MaxPages && PickedFigurine() != wanted; page++)
        {
            if (!buttons.Click("Next Figurine Button"))
            {
                return false;
            }
        }

        if (PickedFigurine() != wanted)
        {
            recorder.Note("hub: {0} does not show in the picker; playing with {1}", wanted, PickedFigurine());
        }

        return true;
    }

    private static Figurines? PickedFigurine()
    {
        var picker = UIManager.Get<FigurinePicker>();
        return picker is null ? null : FigurineRepository.Instance.GetFigurineByIndex(picker.SelectedCellIndex - 1)?.identifier;
    }

    /// <summary>Taps through the view that waits for the player, if one does; true when it tapped.</summary>
    private bool AnswerView()
    {
        foreach (var button in ContinueButtons)
        {
            if (IsTappable(button))
            {
                Hold(HoldSide.None);
                if (button != LevelContinueButton || !recorder.ReachedLevelCompleted)
                {
                    recorder.Note("tap {0}", button);
                }

                if (button == LevelContinueButton)
                {
                    recorder.SawLevelCompleted();
                }

                buttons.Click(button);
                return true;
            }
        }

        if (!IsTappable("Revive Cancel Button"))
        {
            triedAtOffer.Clear();
            return false;
        }

        // A choice that left the offer standing (too few gems opens the shop over it) is not tapped again: the
        // back key closes what it opened, the next choice is tried, and with none left the offer is declined.
        Hold(HoldSide.None);
        if (UIManager.Get<UIShopView>() is { } shop && shop.Container.ActiveInHierarchy)
        {
            recorder.Note("revive offered: the shop covers it; back key");
            host.Input.QueueKeyTap(Key.Escape);
            host.RunFrame();
            return true;
        }

        var answer = Array.Find(ReviveChoices(), choice => IsTappable(choice) && !triedAtOffer.Contains(choice));
        if (answer is null && triedAtOffer.Count > 0 && triedAtOffer.Add(BackKey))
        {
            recorder.Note("revive offered: nothing came of it; back key");
            host.Input.QueueKeyTap(Key.Escape);
            host.RunFrame();
            return true;
        }

        answer ??= "Revive Cancel Button";
        triedAtOffer.Add(answer);
        recorder.Note("revive offered: tap {0}", answer);
        buttons.Click(answer);
        return true;
    }

    /// <summary>Fires the run's booster as soon as the HUD offers it; true when it tapped.</summary>
    private bool FireBooster()
    {
        if (recorder.Session is null || !IsTappable("Boost Button"))
        {
            return false;
        }

        // While the run's fade still covers it, the tap goes to the fade and the run is steered on.
        var booster = UIManager.Get<UIHUDView>()?.uiElementBooster?.currentBooster;
        if (buttons.Click("Boost Button"))
        {
            recorder.Note("booster: fired {0}", booster);
        }

        return true;
    }

    private const string BackKey = "back key";

    private readonly HashSet<string> triedAtOffer = new();

    private const string LevelContinueButton = "Level Continue Button";

    private static readonly string[] ContinueButtons = [LevelContinueButton, "Theme Continue Button"];

    // A careless player gives up; the others take any revive there is: free, for gems, or, short of gems, for a
    // video. Saving up, a careful player and one whose figurine's boss has fallen watch the video before paying.
    private string[] ReviveChoices() => skill == AutopilotSkill.Careless ? []
        : skill == AutopilotSkill.Careful || IsPlayingAFinishedFigurine() ? SavingReviveChoices
        : SpendingReviveChoices;

    private static readonly string[] SpendingReviveChoices = ["Revive Free Button", "Revive Gems Button", "Revive Video Button"];

    private static readonly string[] SavingReviveChoices = ["Revive Free Button", "Revive Video Button", "Revive Gems Button"];

    private bool IsTappable(string button) => buttons.IsTappable(button);
}
