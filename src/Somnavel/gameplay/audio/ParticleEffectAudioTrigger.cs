/*
 * Turns UI effect events into one-shots through GameAudio and keeps no state of its own, so an
 * effect raised twice asks for its sound twice.
 */
using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>The sounds of the UI's celebration effects, while enabled; completing a level also brings back the menu music.</summary>
public sealed class ParticleEffectAudioTrigger : Component
{
    /// <summary>
    /// In seconds; at 0 StartPlaylist would set full volume at once instead of fading.
    /// </summary>
    private const float MenuFadeIn = 5f;

    protected override void OnEnable() => Listen(UIParticleEvents.OnEffect, OnEffect);

    private static void OnEffect(UIParticleEffect effect)
    {
        // There is no default case: an effect not named here stays silent.
        switch (effect)
        {
            case UIParticleEffect.UnlockFigurine or UIParticleEffect.UnlockTheme:
                GameAudio.OneShot(GameAudio.UNLOCK_THEME);
                break;
            case UIParticleEffect.CompleteLevel:
                GameAudio.OneShot(GameAudio.UI_EYE_LEVEL_COMPLETE);
                // Does nothing while the menu playlist is still the current one, even if stopped.
                // An ambience still playing isn't stopped by this call and would sound along with
                // it.
                GameAudio.StartPlaylist(GameAudio.PLAYLIST_MENU, MenuFadeIn);
                break;
            case UIParticleEffect.UnlockOneEye:
                GameAudio.OneShot(GameAudio.UI_EYE_ONE);
                break;
            case UIParticleEffect.UnlockFinalEye or UIParticleEffect.NewHighscore:
                GameAudio.OneShot(GameAudio.UI_EYE_FINAL);
                break;
            case UIParticleEffect.UnlockHeart:
                GameAudio.OneShot(GameAudio.FILL_HEART);
                break;
            case UIParticleEffect.UnlockRevive:
                GameAudio.OneShot(GameAudio.REVIVE);
                break;
            case UIParticleEffect.UnlockGem or UIParticleEffect.UnlockBooster:
                GameAudio.OneShot(GameAudio.ITEM_BOUGHT);
                break;
        }
    }
}
