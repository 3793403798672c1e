using System.Collections;
using Engine.Maths;
using Engine.Routines;
using Engine.Timing;

namespace Brumlow.Somnavel;

/// <summary>
/// What the last run earned, shown on coming back to the hub: the new eyes one by one, and for the endless
/// figurine its distance record counting up and the distance marks it passed. Waits are in game seconds. A
/// player who picks a figurine meanwhile skips the eyes to their final count; each eye is shown once and the
/// count never goes back.
/// </summary>
public sealed class UIHubUnlockSequence
{
    private const float StartDelay = 1f;
    /// <summary>Game seconds between two eyes, each celebrated on its own.</summary>
    public const float EyeDelay = 0.5f;
    private const float CountUpSeconds = 2f;
    /// <summary>Game seconds before each of the two celebrations of a distance mark.</summary>
    public const float AchievementDelay = 0.5f;

    private readonly PlayerProgressSnapshot source;
    private readonly PlayerProgressSnapshot target;

    // The eye count the display has reached.
    private int shownEyes;
    private bool isSkipped;

    /// <param name="source">Taken when the run started.</param>
    /// <param name="target">Taken when the run ended.</param>
    public UIHubUnlockSequence(PlayerProgressSnapshot source, PlayerProgressSnapshot target)
    {
        this.source = source ?? throw new ArgumentNullException(nameof(source));
        this.target = target ?? throw new ArgumentNullException(nameof(target));
        shownEyes = source.eyes;
    }

    /// <summary>True while the sequence runs and has not been skipped.</summary>
    public bool InSequence { get; private set; }

    public IEnumerator Sequence()
    {
        InSequence = true;
        yield return new WaitForSeconds(StartDelay);
        for (var eye = source.eyes + 1; eye <= target.eyes && !isSkipped; eye++)
        {
            ShowEye(eye);
            yield return new WaitForSeconds(EyeDelay);
        }

        var figurine = FigurineRepository.Instance.GetFigurineByGuid(target.guid);
        if (figurine is { identifier: Figurines.Mara } && source.distanceHighscore < target.distanceHighscore)
        {
            yield return CountUpDistance();
            if (CountReached(figurine, target.distanceHighscore) > CountReached(figurine, source.distanceHighscore))
            {
                // Twice, whatever the number of marks passed: the badge and the celebration each take one.
                yield return new WaitForSeconds(AchievementDelay);
                UIEvents.NewDistanceAchievement();
                yield return new WaitForSeconds(AchievementDelay);
                UIEvents.NewDistanceAchievement();
            }
        }

        InSequence = false;
    }

    /// <summary>Jumps the eye display to the run's final count; the rest of the sequence carries on.</summary>
    public void ForceComplete()
    {
        InSequence = false;
        isSkipped = true;
        if (shownEyes < target.eyes)
        {
            ShowEye(target.eyes);
        }
    }

    private static int CountReached(FigurineAsset figurine, int distance) =>
        figurine.GetDistanceAchievements().Count(achievement => achievement.distance <= distance);

    private void ShowEye(int eye)
    {
        shownEyes = eye;
        UIEvents.UnlockEye(eye);
    }

    // Eases from the old record to the new over two seconds; the last value told is the new record itself.
    private IEnumerator CountUpDistance()
    {
        var elapsed = 0f;
        do
        {
            elapsed = Math.Min(elapsed + Time.DeltaTime, CountUpSeconds);
            var shown = (int)MathX.SmoothStep(source.distanceHighscore, target.distanceHighscore, elapsed / CountUpSeconds);
            UIEvents.NewDistanceHighscore(shown, target.distanceHighscore);
            yield return null;
        }
        while (elapsed < CountUpSeconds);
    }
}
