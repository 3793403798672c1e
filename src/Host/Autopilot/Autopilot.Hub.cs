using Brumlow.Somnavel;
using Engine.Timing;

namespace Somnavel.Host.Autopilot;

// The hub between runs: a look at what it shows, and without hearts a break until they refill.
internal sealed partial class Autopilot
{
    // A player watches the hub until it has shown nothing new for this long.
    private const float HubLookSeconds = 1.5f;

    // Frames the hub gets, back from a break, to hand out the refilled hearts.
    private const int RefillFrames = 60 * 5;

    private float? hubReadySince;

    private bool HasLookedAtHub()
    {
        var now = host.Time.Time;
        hubReadySince ??= now;
        return now - Math.Max(hubReadySince.Value, recorder.LastHubNews) >= HubLookSeconds;
    }

    // Frames a video for hearts may take, from the tap to its reward.
    private const int HeartVideoFrames = 60 * 30;

    /// <summary>
    /// Out of hearts, a player first opens the out-of-lives popup and takes the video for hearts when one is
    /// ready; true when it gave hearts. Otherwise the popup is closed and the player waits.
    /// </summary>
    private bool WatchVideoForHearts()
    {
        buttons.Click("Play Button");
        host.RunUntil(() => IsTappable("Out Of Lives Ads Button"), RefillFrames);
        if (!IsTappable("Out Of Lives Ads Button") || !UIManager.HasInternetAndAdsForLives())
        {
            // A popup left open would take the taps meant for the hub once the hearts are back.
            if (!IsTappable("Out Of Lives Close Button"))
            {
                return false;
            }

            recorder.Note("no hearts: no video for hearts is ready; the popup is closed");
            buttons.Click("Out Of Lives Close Button");
            host.RunFrames(30);
            return false;
        }

        recorder.Note("no hearts: a video for hearts");
        buttons.Click("Out Of Lives Ads Button");
        host.RunUntil(() => PlayerProgressRepository.Instance.Hearts.Get() != 0, HeartVideoFrames);
        var hearts = PlayerProgressRepository.Instance.Hearts.Get();
        recorder.Note("the video gave {0} hearts", hearts);
        return hearts != 0;
    }

    /// <summary>
    /// Out of hearts, a player puts the game away and comes back once the waiting refill is due. Only a
    /// simulated local clock can be moved on; null when hearts came back, else why none did.
    /// </summary>
    private string? WaitForHearts()
    {
        if (host.LocalClock is not SimulatedLocalClock clock)
        {
            return "no video for hearts was ready, and the local clock is real, so the refill can't be waited for";
        }

        var away = TimeSpan.FromSeconds(DynamicSettings.GetRefillHeartsInterval() + 1);
        recorder.Note("no hearts: the game is put away for {0:0} minutes", away.TotalMinutes);
        host.Application.SetFocus(false);
        host.Application.SetPaused(true);
        host.RunFrame();
        clock.Skip(away);
        host.Application.SetPaused(false);
        host.Application.SetFocus(true);
        host.RunUntil(() => PlayerProgressRepository.Instance.Hearts.Get() != 0, RefillFrames);
        var hearts = PlayerProgressRepository.Instance.Hearts.Get();
        recorder.Note("back in the hub with {0} hearts", hearts);
        return hearts != 0 ? null : string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"no video for hearts was ready, and {away.TotalMinutes:0} minutes away (the refill's wait) gave no heart back");
    }
}
