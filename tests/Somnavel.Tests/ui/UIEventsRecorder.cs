/*
 * Subscribes to the UI's static events on construction and keeps what they report in lists, so
 * that a test can check which celebrations were raised and in what order. Most handlers add a line
 * of text to Heard, while distance records go to Highscores as number pairs. Dispose must run, or
 * the static events would go on calling this recorder in later tests.
 */
using Brumlow.Somnavel;

namespace Somnavel.Tests.UI;

/// <summary>Writes down the UI's celebrations while alive: "Eye 2", "Theme", "Highscore 640/1200", "Achievement", "Revive" ...</summary>
internal sealed class UIEventsRecorder : IDisposable
{
    public UIEventsRecorder()
    {
        UIEvents.OnEyeUnlocked.Add(Eye);
        UIEvents.OnThemeUnlocked.Add(Theme);
        UIEvents.OnNewDistanceHighscore.Add(Highscore);
        UIEvents.OnNewDistanceAchievement.Add(Achievement);
        UIEvents.OnReviveUnlocked.Add(Revive);
        UIEvents.OnLevelCompleted.Add(LevelCompleted);
        UIEvents.OnSoulSaved.Add(SoulSaved);
        UIParticleEvents.OnForceHide.Add(ForceHide);
    }

    public List<string> Heard { get; } = new();

    /// <summary>The distance values the record counted through, in order.</summary>
    public List<(int Shown, int Target)> Highscores { get; } = new();

    /// <summary>
    /// Filters anew on each enumeration, so events heard later are included.
    /// </summary>
    public IEnumerable<string> Eyes => Heard.Where(h => h.StartsWith("Eye ", StringComparison.Ordinal));

    public void Dispose()
    {
        // A method group made again from the same method and instance equals the one added, so no
        // delegate has to be kept. An event added in the constructor needs its removal here too.
        UIEvents.OnEyeUnlocked.Remove(Eye);
        UIEvents.OnThemeUnlocked.Remove(Theme);
        UIEvents.OnNewDistanceHighscore.Remove(Highscore);
        UIEvents.OnNewDistanceAchievement.Remove(Achievement);
        UIEvents.OnReviveUnlocked.Remove(Revive);
        UIEvents.OnLevelCompleted.Remove(LevelCompleted);
        UIEvents.OnSoulSaved.Remove(SoulSaved);
        UIParticleEvents.OnForceHide.Remove(ForceHide);
    }

    private void Eye(int eye) => Heard.Add("Eye " + eye);

    private void Theme() => Heard.Add("Theme");

    /// <summary>
    /// Adds nothing to Heard: a record of 640 on the way to 1200 is found only in Highscores, as
    /// (640, 1200).
    /// </summary>
    private void Highscore(int shown, int target) => Highscores.Add((shown, target));

    private void Achievement() => Heard.Add("Achievement");

    private void Revive() => Heard.Add("Revive");

    private void LevelCompleted() => Heard.Add("LevelCompleted");

    private void SoulSaved() => Heard.Add("SoulSaved");

    private void ForceHide() => Heard.Add("ForceHide");
}
