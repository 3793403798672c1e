using Brumlow.Somnavel;

namespace Somnavel.Tests.UI;

/// <summary>Writes down the UI's celebrations while alive: "Eye 2", "Theme", "Highscore 640/1200", "Achievement", "Revive" ...</summary>
internal sealed class UIEventsRecorder : IDisposable
{
    public UIEventsRecorder()
    {
        UIEvents.OnEyeUnlocked += Eye;
        UIEvents.OnThemeUnlocked += Theme;
        UIEvents.OnNewDistanceHighscore += Highscore;
        UIEvents.OnNewDistanceAchievement += Achievement;
        UIEvents.OnReviveUnlocked += Revive;
        UIEvents.OnLevelCompleted += LevelCompleted;
        UIEvents.OnSoulSaved += SoulSaved;
        UIParticleEvents.OnForceHide += ForceHide;
    }

    public List<string> Heard { get; } = new();

    /// <summary>The distance values the record counted through, in order.</summary>
    public List<(int Shown, int Target)> Highscores { get; } = new();

    public IEnumerable<string> Eyes => Heard.Where(h => h.StartsWith("Eye ", StringComparison.Ordinal));

    public void Dispose()
    {
        UIEvents.OnEyeUnlocked -= Eye;
        UIEvents.OnThemeUnlocked -= Theme;
        UIEvents.OnNewDistanceHighscore -= Highscore;
        UIEvents.OnNewDistanceAchievement -= Achievement;
        UIEvents.OnReviveUnlocked -= Revive;
        UIEvents.OnLevelCompleted -= LevelCompleted;
        UIEvents.OnSoulSaved -= SoulSaved;
        UIParticleEvents.OnForceHide -= ForceHide;
    }

    private void Eye(int eye) => Heard.Add("Eye " + eye);

    private void Theme() => Heard.Add("Theme");

    private void Highscore(int shown, int target) => Highscores.Add((shown, target));

    private void Achievement() => Heard.Add("Achievement");

    private void Revive() => Heard.Add("Revive");

    private void LevelCompleted() => Heard.Add("LevelCompleted");

    private void SoulSaved() => Heard.Add("SoulSaved");

    private void ForceHide() => Heard.Add("ForceHide");
}
