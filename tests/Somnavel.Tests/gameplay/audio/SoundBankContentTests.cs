/*
 * Renders the authored audio content to samples and measures them, so a bad recipe fails here
 * without anyone listening. Set names come from the JSON files in the output's content folder, and
 * each name is also the key under which the host loads the asset. From a set, the tests gather
 * group variations and playlist songs, wrap each in an AudioClip with its recipe and pass it to
 * the synthesiser. Level, spectrum and brightness are then compared with limits.
 */
using Brumlow.Somnavel;
using Engine.Audio;
using Engine.Audio.Synthesis;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Gameplay.Audio;

/// <summary>
/// Every sound the content names, made by the synthesiser as a player would hear it: its length, not silent and
/// not clipping, and the themes' ambiences each their own. With SOMNAVEL_SOUNDS=folder set, each clip is also
/// written there as a WAV file to listen to.
/// </summary>
public sealed class SoundBankContentTests : IDisposable
{
    private readonly GameTestHost test = new();

    public SoundBankContentTests()
    {
        // Loading sets by name relies on the game's registration with the host.
        SomnavelGame.Register(test.Host);
    }

    /// <summary>
    /// Static because xUnit reads the cases without an instance, so it may use the file names but
    /// not the host. A new JSON file becomes a case by itself.
    /// </summary>
    public static TheoryData<string> SoundSets() => new(SetNames());

    [Theory]
    [MemberData(nameof(SoundSets))]
    public void EverySoundOfASet_IsMadeAtItsLength_AndIsHeardWithoutClipping(string set)
    {
        var asset = test.Host.Assets.Load<SoundSetAsset>(set);
        Assert.NotNull(asset);
        var clips = asset.groups.SelectMany(g => g.variations).Concat(asset.playlists.SelectMany(p => p.songs)).ToList();
        Assert.NotEmpty(clips);
        var folder = Environment.GetEnvironmentVariable("SOMNAVEL_SOUNDS");
        foreach (var entry in clips)
        {
            var clip = new AudioClip(entry.name, entry.length) { Recipe = entry.Recipe };
            var samples = Synthesizer.Render(clip, entry.loop);
            var level = SoundLevel.Of(samples);

            // Looped clips are held to the same rule: rendering a loop must not change the number
            // of samples.
            Assert.Equal((int)Math.Round(entry.length * Synthesizer.DefaultSampleRate), samples.Length);
            Assert.True(level.Peak is >= 0.1f and <= Synthesizer.Ceiling + 1e-4f, $"{entry.name}: peak {level.Peak}");
            Assert.True(level.LoudnessDb > -30, $"{entry.name}: loudness {level.LoudnessDb:F1} dB");
            // Stricter than the average above: a clip that hums evenly at -25 dB passes that check
            // but fails this one, as no moment of it stands out.
            Assert.True(level.LoudestDb > -20, $"{entry.name}: loudest 50 ms at {level.LoudestDb:F1} dB");
            if (!string.IsNullOrEmpty(folder))
            {
                // Reached only after the checks: a failing clip throws first, so neither it nor
                // the clips after it in the set are written.
                Directory.CreateDirectory(folder);
                WaveFile.Write(Path.Combine(folder, entry.name + ".wav"), samples, Synthesizer.DefaultSampleRate);
            }
        }
    }

    [Fact]
    public void NoTwoSoundsOfTheContent_ShareAName()
    {
        var names = SetNames()
            .Select(set => test.Host.Assets.Load<SoundSetAsset>(set)!)
            .SelectMany(a => a.groups.SelectMany(g => g.variations).Concat(a.playlists.SelectMany(p => p.songs)))
            .Select(c => c.name).ToList();

        // A lower bound, so that missing content cannot pass as free of duplicates. Names also
        // serve as WAV file names, where a repeat would overwrite the earlier clip.
        Assert.True(names.Count > 140, $"only {names.Count} sounds");
        Assert.Equal(names.Count, names.Distinct(StringComparer.Ordinal).Count());
    }

    [Theory]
    [InlineData("Ambience Clown", "Ambience Kraken")]
    [InlineData("Ambience Yeti", "Ambience Dracula")]
    [InlineData("Ambience Space", "Ambience Tarantula")]
    public void TwoThemesAmbiences_DifferInKeyAndColour(string first, string second)
    {
        var a = Spectrum.Of(Ambience(first));
        var b = Spectrum.Of(Ambience(second));

        // Where each one's energy lies, octave by octave: a theme in another key and with other instruments
        // puts it elsewhere.
        Assert.True(Spectrum.Distance(a, b) > 0.15, $"{first} and {second} sound alike ({Spectrum.Distance(a, b):F3})");
    }

    [Fact]
    public void TheGemChimes_RiseInTurn_SoACollectedClusterClimbs()
    {
        var group = test.Host.Assets.Load<SoundSetAsset>("Gameplay Sounds")!.groups.Single(g => g.name == "Gem Collect");
        var pitches = group.variations.Select(v => Spectrum.Brightness(Synthesizer.Render(new AudioClip(v.name, v.length) { Recipe = v.Recipe }, false))).ToList();

        Assert.True(group.inTurn);
        // Sorting allows equal neighbours, so 1, 2, 2 passes here; the distinct count below
        // rejects it and makes the climb strict.
        Assert.Equal(pitches.Order(), pitches);
        Assert.Equal(pitches.Count, pitches.Distinct().Count());
    }

    public void Dispose() => test.Dispose();

    /// <summary>
    /// Sorted because the file system promises no order, which keeps the cases in the same sequence
    /// everywhere.
    /// </summary>
    private static string[] SetNames() => Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content", "audio"), "*.json")
        .Select(f => Path.GetFileNameWithoutExtension(f)).Order(StringComparer.Ordinal).ToArray();

    /// <summary>
    /// Renders the first variation of the set's theme ambience, which stands for the theme in the
    /// comparison.
    /// </summary>
    private float[] Ambience(string set)
    {
        var entry = test.Host.Assets.Load<SoundSetAsset>(set)!.groups.Single(g => g.name == "Theme Ambience").variations[0];
        return Synthesizer.Render(new AudioClip(entry.name, entry.length) { Recipe = entry.Recipe }, entry.loop);
    }
}
