using BenchmarkDotNet.Attributes;
using Engine.Audio;
using Engine.Hosting;
using Engine.Timing;

namespace Somnavel.Bench.Services;

/// <summary>
/// A frame with the game's sound authored (buses, the four playlist controllers, sixty groups) and nothing
/// playing or fading, as in a paused or silent moment: the audio costs a look, nothing more.
/// </summary>
[MemoryDiagnoser]
public class AudioIdleBench
{
    private GameHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost(new GameHostOptions { Clock = new SimulatedClock(), RandomSeed = 1 });
        var audio = AudioSystem.Of(host);
        audio.AddBus("Gameplay");
        audio.AddBus("UI");
        foreach (var name in new[] { "Menu", "AmbienceLow", "AmbienceMid", "AmbienceHigh" })
        {
            audio.AddPlaylist(new Playlist(name, new AudioClip(name + " song", 60)));
            audio.AddController(name);
        }

        for (var i = 0; i < 60; i++)
        {
            audio.AddGroup(new SoundGroup("Sound " + i, new SoundVariation(new AudioClip("clip " + i, 1))) { Bus = "Gameplay" });
        }

        host.RunFrames(120);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void RunFrame() => host.RunFrame();
}
