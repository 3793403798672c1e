using Brumlow.Somnavel;
using Engine.Timing;

namespace Somnavel.Host.Autopilot;

// What the hub shows on coming back from a run: the eyes earned one by one, the endless figurine's new
// distance record and the marks it passed.
internal sealed partial class RunRecorder
{
    /// <summary>Game time of the last thing the hub showed, so a player can wait until it settles.</summary>
    public float LastHubNews { get; private set; }

    private void ListenToHub()
    {
        listening.Add(UIEvents.OnEyeUnlocked, OnEyeUnlocked);
        listening.Add(UIEvents.OnNewDistanceHighscore, OnDistanceHighscore);
        listening.Add(UIEvents.OnNewDistanceAchievement, OnDistanceAchievement);
    }

    private void OnEyeUnlocked(int eyes) => HubNews("hub: eye {0} unlocked", eyes);

    // The record counts up frame by frame; the line is for the value it lands on.
    private void OnDistanceHighscore(int shown, int record)
    {
        LastHubNews = Time.TimeSinceStart;
        if (shown == record)
        {
            HubNews("hub: new distance record {0} m", record);
        }
    }

    private void OnDistanceAchievement() => HubNews("hub: distance mark reached");

    private void HubNews(string format, params object?[] args)
    {
        LastHubNews = Time.TimeSinceStart;
        Note(format, args);
    }
}
