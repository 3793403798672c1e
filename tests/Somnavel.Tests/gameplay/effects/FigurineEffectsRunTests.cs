/*
 * Runs the real scene and checks effects tied to the figurine: near-miss flashes under different
 * boosters, the burst on a collected gem, and the endless figurine's distortion of music, material
 * and lights. The first test lets autoplay brush past obstacles and reads a counter, the second
 * raises pickup events directly. The third records the light colours before the distortion sets
 * in, waits for it, then deactivates the effects object and expects the resting values back at
 * once. Mixer values are read through the shared Sounds.Mixer.
 */
using Brumlow.Somnavel;
using Engine.Audio;
using Engine.Objects;
using Engine.Rendering;
using Somnavel.Tests.Level.Items;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Gameplay.Effects;

/// <summary>The figurine's own effects in the real scene "Game": near misses, gem bursts, the endless figurine's distortions.</summary>
public class FigurineEffectsRunTests
{
    [Theory]
    [InlineData(Booster.None, true)]
    [InlineData(Booster.Flash, true)]
    [InlineData(Booster.Shield, false)]
    [InlineData(Booster.Glitch, false)]
    public void ObstaclesBrushingTheFigurine_FlashAsNearMisses_UnlessItIsUntouchable(Booster booster, bool flashes)
    {
        using var run = new GameSceneRun();
        run.AutoPlay();
        // None is the plain run that the boosted ones are compared with.
        if (booster != Booster.None)
        {
            BoosterEvents.Activate(booster);
        }

        var nearDeath = SceneObject.FindObjectOfType<FigurineNearDeath>()!;
        run.RunSeconds(20f);

        Assert.Equal(flashes, nearDeath.NearMisses > 0);
        // The run must still be playing, or a count of zero could come from a run that ended
        // early.
        Assert.IsType<GamePlayState>(run.Machine.CurrentState);
    }

    [Fact]
    public void ACollectedGem_BurstsOnTheFigurine()
    {
        using var run = new GameSceneRun();
        var burst = SceneObject.FindObjectOfType<PickupEffect>()!.Effect!;
        Assert.False(burst.IsPlaying);

        // Pickups of different types share this event, so an eye is sent first to show that the
        // burst answers to gems.
        GameEvents.CollectPickup(AbstractPickup.Types.EYE, 1);
        Assert.False(burst.IsPlaying);
        GameEvents.CollectPickup(AbstractPickup.Types.GEM, 10);
        Assert.True(burst.IsPlaying);
    }

    [Fact]
    public void TheEndlessFigurine_DistortsMusicLookAndLight_AndPutsThemBackWhenItGoes()
    {
        using var run = new GameSceneRun(Figurines.Mara);
        run.Test.Host.Until("the endless figurine shown", () => SceneObject.FindObjectOfType<MaraFigurineEffects>() is not null, 60 * 5);
        var effects = SceneObject.FindObjectOfType<MaraFigurineEffects>()!;
        var lights = SceneObject.FindObjectsOfType<Light>();
        // ToList fixes the colours now; a lazy query would read the lights again later and compare
        // them with themselves.
        var colors = lights.Select(l => l.Color).ToList();
        var glitch = effects.SceneObject.GetComponent<MaraGlitch>()!;

        run.Test.Host.Until("the music distorted", () => Sounds.Mixer.TryGetFloat(MaraAudio.MusicDistortion, out var d) && d > 0f, 60 * 10);
        Assert.True(colors.Count > 0 && !colors.SequenceEqual(lights.Select(l => l.Color)), $"{lights.Count} lights: {string.Join(", ", colors)} -> {string.Join(", ", lights.Select(l => l.Color))}");
        Assert.NotEqual(0f, glitch.material!.GetFloat(MaraGlitch.DissolveIntensityId));

        effects.SceneObject.SetActive(false);
        // No frame runs after the deactivation, so the reset has to happen as the object goes off.
        // A pitch of 1 and a distortion of 0 are the resting values.
        Assert.True(Sounds.Mixer.TryGetFloat(MaraAudio.MusicPitchShifter, out var pitch) && pitch == 1f);
        Assert.True(Sounds.Mixer.TryGetFloat(MaraAudio.MusicDistortion, out var distortion) && distortion == 0f);
        Assert.Equal(colors, lights.Select(l => l.Color));
        Assert.Equal(0f, glitch.material!.GetFloat(MaraGlitch.DissolveIntensityId));
    }
}
