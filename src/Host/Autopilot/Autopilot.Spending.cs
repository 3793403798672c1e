using Brumlow.Somnavel;
using Engine.Logging;

namespace Somnavel.Host.Autopilot;

// What a player does with their gems in the hub, through the picker: unlocks the next figurine as soon as the gems
// cover it, buys the booster of the figurine about to play with the gems it does not keep back for the next one, and
// plays the first figurine whose boss still stands.
internal sealed partial class Autopilot
{
    // What was tried this visit of the hub: a tap that bought nothing (an offer came instead) is not tried again.
    private readonly HashSet<string> triedInHub = new();
    private bool toldLocked;

    private const string BoosterButton = "Booster Button";

    /// <summary>Spends gems through the picker, one purchase at a time; true when it tapped.</summary>
    private bool Spend()
    {
        var gems = PlayerProgressRepository.Instance.Gems.Get();
        var next = NextToUnlock();
        if (next is not null && next.cost <= gems && triedInHub.Add("unlock " + next.identifier))
        {
            Buy(next, next.cost, () => IsUnlocked(next), BuyButtons);
            return true;
        }

        var playing = FigurineToPlay();
        if (playing is null || playing.boosterCost <= 0 || PlayerProgressRepository.Instance.IsBoosterAvailableForFigurine(playing.guid)
            || playing.boosterCost > gems || !triedInHub.Add("booster " + playing.identifier))
        {
            return false;
        }

        // The careful buy no booster for a figurine whose boss has fallen: it wins no eye more, only gems. The
        // others play their finished figurines for gems, and a booster keeps such a run going longer.
        var spare = gems - playing.boosterCost >= Reserve(next) && (skill != AutopilotSkill.Careful || !IsFinished(playing));
        if (spare)
        {
            Buy(playing, playing.boosterCost, () => PlayerProgressRepository.Instance.IsBoosterAvailableForFigurine(playing.guid), BoosterButton);
        }

        return spare;
    }

    // The gems kept back for the next figurine: none when careless, half its price when normal, all of it when careful.
    private int Reserve(FigurineAsset? next) => next is null ? 0 : skill switch
    {
        AutopilotSkill.Careless => 0,
        AutopilotSkill.Normal => next.cost / 2,
        _ => next.cost,
    };

    /// <summary>Forgets what was tried in the hub, as a run starts.</summary>
    private void LeaveHub() => triedInHub.Clear();

    // Drags the figurine to the strip's centre and taps the first of the buttons its page offers.
    private void Buy(FigurineAsset asset, int price, Func<bool> bought, params string[] choices)
    {
        DragTo(asset.identifier);
        if (PickedFigurine() != asset.identifier || Array.Find(choices, IsTappable) is not { } button)
        {
            return;
        }

        recorder.Note("hub: tap {0} for {1} ({2} gems)", button, asset.identifier, price);
        buttons.Click(button);
        host.RunFrame();
        if (bought())
        {
            recorder.Note("hub: bought; {0} gems left", PlayerProgressRepository.Instance.Gems.Get());
            return;
        }

        // An offer or the shop came instead of the purchase: the back key closes it, as a player would.
        recorder.Note("hub: nothing was bought; back key");
        PressBack();
    }

    /// <summary>
    /// The figurine asked for when it can be played; else the first one whose boss still stands, or the last
    /// one unlocked once every boss has fallen.
    /// </summary>
    private FigurineAsset? FigurineToPlay()
    {
        var playable = Array.FindAll(FigurineRepository.Instance.GetFigurines(), FigurineRepository.CanPlay);
        if (figurine is { } wanted && Array.Find(playable, candidate => candidate.identifier == wanted) is { } asked)
        {
            return asked;
        }

        var instead = Array.Find(playable, candidate => !IsFinished(candidate)) ?? (playable.Length == 0 ? null : playable[^1]);
        if (figurine is { } locked)
        {
            TellLocked(locked, instead);
        }

        return instead;
    }

    // The figurine asked for when it can be bought, else the first the player can buy; null when none can be.
    private FigurineAsset? NextToUnlock()
    {
        var buyable = Array.FindAll(FigurineRepository.Instance.GetFigurines(),
            candidate => candidate.isPickable && !IsUnlocked(candidate) && ThemeRepository.Instance.IsThemeUnlocked(candidate.theme));
        return Array.Find(buyable, candidate => candidate.identifier == figurine) ?? (buyable.Length == 0 ? null : buyable[0]);
    }

    // Once: a warning reaches the player even with --quiet.
    private void TellLocked(Figurines wanted, FigurineAsset? instead)
    {
        if (toldLocked)
        {
            return;
        }

        toldLocked = true;
        var asset = FigurineRepository.Instance.GetFigurineByIdentifier(wanted);
        var why = asset is null || !asset.isPickable ? "is not offered"
            : !ThemeRepository.Instance.IsThemeUnlocked(asset.theme) ? $"is locked: its theme {asset.theme} is not unlocked yet"
            : $"is locked: it costs {asset.cost} gems";
        Log.Warning("The figurine {0} {1}; the autopilot plays {2} until it can play {0}.", wanted, why, instead?.identifier.ToString() ?? "nothing");
    }

    // The figurine of the run has all its eyes: its boss has fallen before.
    private static bool IsPlayingAFinishedFigurine() => FigurineRepository.Instance.SelectedAsset.Get() is { } playing && IsFinished(playing);

    private static bool IsFinished(FigurineAsset candidate) => EyeRules.HasBeatenItsBoss(PlayerProgressRepository.Instance.GetFigurineProgress(candidate.guid));

    private static bool IsUnlocked(FigurineAsset candidate) => PlayerProgressRepository.Instance.GetFigurineProgress(candidate.guid).isUnlocked;
}
