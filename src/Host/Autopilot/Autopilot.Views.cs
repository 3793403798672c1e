using Brumlow.Somnavel;
using Engine.Input;
using Engine.UI;

namespace Somnavel.Host.Autopilot;

// The taps on the hub and on the views a run shows: the pick, the booster, the revive offer and the completed level.
internal sealed partial class Autopilot
{
    // Drags the strip may need to bring a figurine to its centre, past which the pick gives up.
    private const int MaxDrags = 32;

    // Cells one drag moves at most: the finger stays on the screen.
    private const int CellsPerDrag = 2;

    // Frames a drag takes: slow enough that the strip does not glide on far once let go.
    private const int DragFrames = 20;

    // Frames the strip may take to come to rest after a drag.
    private const int SettleFrames = 180;

    /// <summary>Spends gems first, if it will; else drags the figurine to play to the strip's centre and presses play.</summary>
    private void PressPlay()
    {
        Hold(HoldSide.None);
        hubReadySince = null;
        if (Spend())
        {
            return;
        }

        if (FigurineToPlay() is { } playing)
        {
            DragTo(playing.identifier);
        }

        LeaveHub();
        recorder.Note("hub: play with {0} ({1} hearts, {2} gems)", PickedFigurine(),
            PlayerProgressRepository.Instance.Hearts.Get(), PlayerProgressRepository.Instance.Gems.Get());
        buttons.Click("Play Button");
    }

    // As a player does: drags the strip by the cells between the selected figurine and the one wanted, and
    // again from wherever it came to rest, until that one is selected.
    private void DragTo(Figurines wanted)
    {
        var picker = UIManager.Get<FigurinePicker>();
        var target = FigurineRepository.Instance.GetFigurines().ToList().FindIndex(f => f.identifier == wanted) + 1;
        for (var drag = 0; drag < MaxDrags && picker?.scrollView is { } strip && target > 0 && PickedFigurine() != wanted; drag++)
        {
            var rect = strip.GetComponent<RectTransform>()!.ScreenRect;
            var cells = Math.Clamp(target - strip.SelectedIndex, -CellsPerDrag, CellsPerDrag);
            driver.DragAt(rect.Center, new System.Numerics.Vector2(-cells * strip.CellScreenWidth, 0f), DragFrames);
            host.RunUntil(() => strip.Controller is not { IsResting: false }, SettleFrames);
        }

        if (PickedFigurine() != wanted)
        {
            recorder.Note("hub: {0} does not show in the picker; playing with {1}", wanted, PickedFigurine());
        }
    }

    private static Figurines? PickedFigurine()
    {
        var picker = UIManager.Get<FigurinePicker>();
        return picker is null ? null : FigurineRepository.Instance.GetFigurineByIndex(picker.SelectedCellIndex - 1)?.identifier;
    }

    /// <summary>Taps through the view that waits for the player, if one does; true when it tapped.</summary>
    private bool AnswerView()
    {
        for (var i = 0; i < ContinueButtons.Length; i++)
        {
            if (buttons.IsTappable(continuePlaces[i]))
            {
                var button = ContinueButtons[i];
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

        if (!buttons.IsTappable(reviveCancelPlace))
        {
            triedAtOffer.Clear();
            return false;
        }

        // A choice that left the offer standing (too few gems opens the shop over it) is not tapped again: the
        // back key closes what it opened, the next choice is tried, and with none left the offer is declined.
        Hold(HoldSide.None);
        if (AnswerOffer())
        {
            return true;
        }

        // With what the shop gave, the choices that led to it may work now.
        if (VisitShop("revive offered", out var took))
        {
            if (took)
            {
                triedAtOffer.Clear();
            }

            return true;
        }

        var answer = UntriedReviveChoice();
        if (answer is null && triedAtOffer.Count > 0 && triedAtOffer.Add(BackKey))
        {
            recorder.Note("revive offered: nothing came of it; back key");
            PressBack();
            return true;
        }

        answer ??= ReviveCancelButton;
        triedAtOffer.Add(answer);
        recorder.Note("revive offered: tap {0}", answer);
        buttons.Click(answer);
        return true;
    }

    /// <summary>Fires the run's booster as soon as the HUD offers it; true when it tapped.</summary>
    private bool FireBooster()
    {
        if (recorder.Session is null || !buttons.IsTappable(boosterPlace))
        {
            return false;
        }

        // While the run's fade still covers it, the tap goes to the fade and the run is steered on.
        var booster = UIManager.Get<UIHUDView>()?.uiElementBooster?.currentBooster;
        if (buttons.Click(BoostButton))
        {
            recorder.Note("booster: fired {0}", booster);
        }

        return true;
    }

    private const string BackKey = "back key";

    // The device's back key, as a player presses it to close what covers the screen.
    private void PressBack()
    {
        host.Input.QueueKeyTap(Key.Escape);
        host.RunFrame();

        // On a root screen the back key sends the game to the background; the player opens it again at once.
        if (Engine.Android.AndroidJava.CurrentActivity is AndroidSide.Bridge.AndroidActivity { IsInBackground: true } activity)
        {
            recorder.Note("the back key put the game away; it is opened again");
            activity.ReturnToForeground();
            host.RunFrame();
        }
    }

    // The first of the skill's revive choices that can be tapped and was not tried at this offer, if any.
    private string? UntriedReviveChoice()
    {
        foreach (var choice in ReviveChoices())
        {
            if (IsTappable(choice) && !triedAtOffer.Contains(choice))
            {
                return choice;
            }
        }

        return null;
    }

    private static readonly string[] BuyButtons = ["Unlock Button", "Social Button"];

    // Room for every choice, the back key and the cancel, so the first offer in play makes nothing.
    private readonly HashSet<string> triedAtOffer = new(SpendingReviveChoices.Length + 2);

    private const string LevelContinueButton = "Level Continue Button";

    // The privacy policy of a first start comes first: a player agrees before anything else answers.
    private static readonly string[] ContinueButtons = [SplashScenes.AgreeButtonName, LevelContinueButton, "Theme Continue Button", "Offline Continue Button", "Connection Continue Button"];

    private const string ReviveCancelButton = "Revive Cancel Button";
    private const string BoostButton = "Boost Button";

    // The buttons looked at in every frame of a run, by their places on the shelf.
    private readonly ButtonShelf.Place[] continuePlaces;
    private readonly ButtonShelf.Place reviveCancelPlace;
    private readonly ButtonShelf.Place boosterPlace;

    // A careless player gives up; the others take any revive there is: free, for gems, or, short of gems, for a
    // video. Saving up, a careful player and one whose figurine's boss has fallen watch the video before paying.
    private string[] ReviveChoices() => skill == AutopilotSkill.Careless ? []
        : skill == AutopilotSkill.Careful || IsPlayingAFinishedFigurine() ? SavingReviveChoices
        : SpendingReviveChoices;

    private static readonly string[] SpendingReviveChoices = ["Revive Free Button", "Revive Gems Button", "Revive Video Button"];

    private static readonly string[] SavingReviveChoices = ["Revive Free Button", "Revive Video Button", "Revive Gems Button"];

    private bool IsTappable(string button) => buttons.IsTappable(button);
}
