/*
 * Identifies the effect carried by UIParticleEvents' effect and booster channels; the numbers are
 * explicit, so reordering members changes no value.
 */
namespace Brumlow.Somnavel;

/// <summary>The celebration effects of the effects overlay.</summary>
public enum UIParticleEffect
{
    UnlockFigurine = 0,
    UnlockTheme = 1,
    CompleteLevel = 2,
    UnlockOneEye = 3,
    UnlockFinalEye = 4,
    UnlockHeart = 5,
    UnlockRevive = 6,
    UnlockGem = 7,
    UnlockFreeGems = 8,
    BoosterFlash = 9,
    UnlockBooster = 10,
    BoosterSolarFlare = 11,
    NewHighscore = 12,
}
