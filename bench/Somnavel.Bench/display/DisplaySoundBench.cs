using BenchmarkDotNet.Attributes;
using Engine.Audio;
using Engine.Display;
using Engine.Hosting;
using Engine.Services;

namespace Somnavel.Bench.Display;

/// <summary>
/// The frame's sound section at a busy moment: thirty short sounds at once (ten shield smashes, hearts and
/// clicks), a shield's hum and a jingle over the music, with a haptic and a rate prompt in the last second. Building the picture
/// and encoding the message allocate nothing; the set-up prints the message's bytes, under the display's 64 KB.
/// </summary>
[MemoryDiagnoser]
public class DisplaySoundBench
{
    private readonly FramePicture picture = new();
    private readonly FrameEncoder encoder = new();
    private string folder = "";
    private GameHost host = null!;
    private FramePictureBuilder builder = null!;

    [GlobalSetup]
    public void SetUp()
    {
        folder = Directory.CreateTempSubdirectory("somnavel-bench-").FullName;
        host = DisplayBenchRun.Start(folder);
        host.RunFrames(120);
        var audio = AudioSystem.Of(host);
        for (var i = 0; i < 10; i++)
        {
            audio.PlayAndForget("Booster Shield Smash");
            audio.PlayAndForget("Heart");
            audio.PlayAndForget("UI");
        }

        audio.PlayAndForget("Booster Shield");
        audio.PlayAndForget("Game Over");
        HapticsService.Of(host).Play(HapticPattern.HeavyImpact);
        ExternalRequests.Of(host).ShowRatePrompt(new RatePromptTexts("Enjoying the game?", "Tell us with a rating in the store.", "Rate", "Later"), "https://example.com/store");
        host.RunFrame();
        builder = new FramePictureBuilder(host);
        builder.Build(picture);
        Console.WriteLine($"// Display sound: {picture.Voices.Length} voices, {picture.Buses.Length} buses, {picture.Haptics.Length} haptics");
        Console.WriteLine($"// Display sound: full message {encoder.EncodeFull(picture).Length} bytes of {FrameEncoder.MaxMessageBytes}, cut {encoder.LastWasCut}");
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public void BuildPicture() => builder.Build(picture);

    [Benchmark]
    public int EncodeFull() => encoder.EncodeFull(picture).Length;
}
