/*
 * Renders short recipes to samples and checks properties of the sound, such as its peak, pitch and
 * ends, in place of stored audio. Clip parses the recipe lines and Synthesizer.Render turns them
 * into samples, 24000 for each second. Broken recipes fail in the parsing step, before anything is
 * rendered.
 */
using Engine.Audio;
using Engine.Audio.Synthesis;

namespace Engine.Tests.Audio;

public sealed class SynthesizerTests
{
    private static AudioClip Clip(string name, double length, params string[] lines) => new(name, length) { Recipe = SoundRecipe.Parse(lines) };

    [Fact]
    public void AClip_RendersTheSameSamplesEveryTime_AndAnotherNameScattersItsNoiseElsewhere()
    {
        string[] lines = ["noise 0 0.01 0.3 0.5 lp=3000", "grains 0 0.3 30 0.02 0.5"];

        var first = Synthesizer.Render(Clip("debris_01", 0.4, lines), loop: false);
        var again = Synthesizer.Render(Clip("debris_01", 0.4, lines), loop: false);
        // Just the name differs from the first clip, so the noise must depend on it and on nothing
        // that changes between runs.
        var other = Synthesizer.Render(Clip("debris_02", 0.4, lines), loop: false);

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void ALoudMix_IsScaledDownToTheCeiling_AndAQuietOneIsLeftAsItIs()
    {
        // Two square waves at full volume add up to more than 1 where they agree, so the mix has
        // to be scaled down.
        var loud = Synthesizer.Render(Clip("loud", 0.5, "tone square 220 220 0 0.01 0.5 1", "tone square 221 221 0 0.01 0.5 1"), loop: false);
        var quiet = Synthesizer.Render(Clip("quiet", 0.5, "tone sine 440 440 0 0.01 0.5 0.1"), loop: false);

        Assert.Equal(Synthesizer.Ceiling, loud.Max(Math.Abs), 3);
        // The recipe asks for a volume of 0.1. A mix raised to the ceiling would leave this range.
        Assert.InRange(quiet.Max(Math.Abs), 0.05f, 0.1f);
    }

    [Fact]
    public void AToneGlides_FromItsFirstFrequencyToItsLast()
    {
        var samples = Synthesizer.Render(Clip("rise", 1.0, "tone sine 200 800 0 0.5 0.5 0.5"), loop: false);

        Assert.InRange(ZeroCrossingHz(samples.AsSpan(0, 2400)), 180, 260);
        // Sample 19200 is 0.8 seconds in. The wide range accepts a glide that is even in hertz as
        // well as one even in pitch.
        Assert.InRange(ZeroCrossingHz(samples.AsSpan(19200, 2400)), 600, 800);
    }

    [Fact]
    public void ALoopingClip_EndsWhereItBegins_SoItsSeamIsNotHeard()
    {
        var samples = Synthesizer.Render(Clip("hum", 1.0, "tone sine 333 333 0 0.5 0.6 0.5"), loop: true);

        Assert.Equal(24000, samples.Length);
        // A 333 Hz sine at volume 0.5 moves by up to 0.044 from one sample to the next, so the
        // seam may be no larger than an ordinary step.
        Assert.True(Math.Abs(samples[^1] - samples[0]) < 0.05f, $"{samples[^1]} then {samples[0]}");
    }

    [Fact]
    public void ASong_FollowsItsChords_AndFadesAtBothEnds()
    {
        var song = Synthesizer.Render(Clip("tune", 8.0, "song 120 57 minor", "chords 1 6", "pad sine 0 0.6", "bass triangle -1 0.4 x.x.x.x."), loop: false);

        Assert.Equal(0f, song[0]);
        Assert.Equal(0f, song[^1]);
        // Looks at the second from 1 to 2, away from the fades at both ends.
        Assert.True(song.AsSpan(24000, 24000).ToArray().Max(Math.Abs) > 0.1f);
    }

    [Theory]
    [InlineData(new string[0], "at least one line")]
    [InlineData(new[] { "tone sine 440" }, "value 3 is missing")]
    [InlineData(new[] { "tone hum 440 440 0 0.1 0.1 0.5" }, "'hum' is not a wave")]
    [InlineData(new[] { "tone sine 440 440 0 0.1 0.1 2" }, "'2' is not a number from 0 to 1")]
    [InlineData(new[] { "noise 0 0.1 0.1 0.5 lowpass=300" }, "'lowpass' is not a setting")]
    [InlineData(new[] { "noise 0 0.1 0.1 0.5 vib=fast" }, "vib=fast is not rate:depth")]
    [InlineData(new[] { "pad sine 0 0.5" }, "needs the song line before it")]
    [InlineData(new[] { "song 120 60 blues", "pad sine 0 0.5" }, "'blues' is not a scale")]
    [InlineData(new[] { "song 120 60 major", "chords 1 8" }, "'8' is not a number from 1 to 7")]
    [InlineData(new[] { "song 120 60 major", "bass sine 0 0.5 x-x-" }, "may hold only x, o and .")]
    [InlineData(new[] { "song 120 60 major" }, "a layer or a part that sounds")]
    [InlineData(new[] { "whistle 1 2 3" }, "the kind is unknown")]
    public void ABrokenRecipe_IsRefused_SayingWhichLineAndWhy(string[] lines, string why)
    {
        var error = Assert.Throws<FormatException>(() => SoundRecipe.Parse(lines));

        Assert.Contains(why, error.Message);
    }

    /// <summary>
    /// Estimates the pitch from sign changes, two to a cycle: 46 of them in 2400 samples, a tenth
    /// of a second, give 230 Hz. A sample of 0 counts as positive.
    /// </summary>
    private static double ZeroCrossingHz(ReadOnlySpan<float> part)
    {
        var crossings = 0;
        for (var i = 1; i < part.Length; i++)
        {
            if (part[i - 1] < 0 != part[i] < 0)
            {
                crossings++;
            }
        }

        return crossings / 2.0 / (part.Length / 24000.0);
    }
}
