/*
 * Checks what the player hears: which sounds can play after a change of the active scene, and
 * which sound goes with each UI effect. Both tests act through the game's own static entry points
 * and then read from AudioSceneFixture the list of what began to play. A request for a sound that
 * is not loaded leaves no entry in that list, so the tests can ask for sounds on purpose that must
 * stay silent.
 */
using Brumlow.Somnavel;

namespace Somnavel.Tests.Gameplay.Audio;

/// <summary>Which sound sets the active scene loads, and the sounds of the UI's celebration effects.</summary>
public sealed class AudioThemeTests : IDisposable
{
    private readonly AudioSceneFixture audio = new();
    /// <summary>
    /// The theme seed is static, so its value is kept here and put back in Dispose; otherwise a
    /// test that sets it would affect later ones.
    /// </summary>
    private readonly int themeSeed = Seed.Theme;

    public void Dispose()
    {
        Seed.Theme = themeSeed;
        audio.Dispose();
    }

    [Theory]
    [InlineData(Theme.Kraken, "kraken")]
    [InlineData(Theme.Mara, "kraken")]
    [InlineData(Theme.Yeti, "clown")]
    public void A_run_loads_the_played_themes_sounds_and_the_hub_the_menus_again(Theme selected, string played)
    {
        PlayerProgressRepository.Instance.Eyes.Set(6);
        Seed.Theme = 1;
        ThemeRepository.Instance.GetTheme(Theme.Yeti)!.dynamicSoundGroup = "";
        ThemeRepository.Instance.SelectAssetByType(selected);

        // The same two sounds are requested in the run and in the hub. Only the theme's ambience
        // plays in the run and only the chain plays in the hub, so three of the five requests
        // leave an entry.
        UIEvents.SetActiveScene(SceneNames.Game);
        GameAudio.OneShot(GameAudio.THEME_AMBIENCE);
        GameAudio.OneShot(GameAudio.UI_CHAIN);
        GameAudio.StartPlaylist(GameAudio.PLAYLIST_AMBIENCE_LOW, 0f);
        UIEvents.SetActiveScene(SceneNames.UIFigurinePicker);
        GameAudio.OneShot(GameAudio.THEME_AMBIENCE);
        GameAudio.OneShot(GameAudio.UI_CHAIN);

        Assert.Equal([GameAudio.THEME_AMBIENCE, GameAudio.PLAYLIST_AMBIENCE_LOW, GameAudio.UI_CHAIN], audio.Played());
        // Only the first two entries belong to the theme; their clip names tell whose sounds were
        // loaded. Mara is expected to play the kraken clips and Yeti the clown ones.
        Assert.Equal([played + "_theme_ambience", played + "_ambiencelow_01"], audio.Audio.Played.Take(2).Select(p => p.Clip));
    }

    [Theory]
    [InlineData(UIParticleEffect.UnlockFigurine, "Unlock Theme")]
    [InlineData(UIParticleEffect.UnlockTheme, "Unlock Theme")]
    [InlineData(UIParticleEffect.CompleteLevel, "Eye Level Complete,Menu")]
    [InlineData(UIParticleEffect.UnlockOneEye, "Eye One")]
    [InlineData(UIParticleEffect.UnlockFinalEye, "Eye Final")]
    [InlineData(UIParticleEffect.NewHighscore, "Eye Final")]
    [InlineData(UIParticleEffect.UnlockHeart, "Heart")]
    [InlineData(UIParticleEffect.UnlockRevive, "Revive")]
    [InlineData(UIParticleEffect.UnlockGem, "Item Bought")]
    [InlineData(UIParticleEffect.UnlockBooster, "Item Bought")]
    [InlineData(UIParticleEffect.UnlockFreeGems, "")]
    [InlineData(UIParticleEffect.BoosterFlash, "")]
    [InlineData(UIParticleEffect.BoosterSolarFlare, "")]
    public void Each_celebration_plays_its_sound(UIParticleEffect effect, string sounds)
    {
        UIParticleEvents.TriggerEffect(effect);

        // Names are joined with commas in playing order, so CompleteLevel must start two sounds,
        // and an empty text means that the effect is silent.
        Assert.Equal(sounds, string.Join(',', audio.Played()));
    }
}
