/*
 * Set-up starts the sounds on one host, and the benchmark then steps that same host one frame per
 * call, so playback and fades carry on from one measured frame to the next.
 */
using AndroidSide.Bridge;
using BenchmarkDotNet.Attributes;
using Engine.Audio;
using Engine.Hosting;
using Engine.Objects;
using Engine.Timing;

namespace Somnavel.Bench.Services;

/// <summary>A frame with a busy sound scene (looping sounds, fades, a playlist) and the Android bridge idle.</summary>
[MemoryDiagnoser]
public class ServicesFrameBench
{
    private GameHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost(new GameHostOptions { Clock = new SimulatedClock(), RandomSeed = 1 });
        var audio = AudioSystem.Of(host);
        audio.AddBus("Gameplay").FadeTo(0.5f, 1000f);
        var loop = new SoundVariation(new AudioClip("hum", 3)) { Loop = true };
        audio.AddGroup(new SoundGroup("Hum", loop) { Bus = "Gameplay" });
        audio.AddPlaylist(new Playlist("Menu", new AudioClip("a", 0.5), new AudioClip("b", 0.7)));
        audio.AddController("Menu").Play("Menu");
        var follow = new SceneObject("Figurine").Transform;
        for (var i = 0; i < 32; i++)
        {
            // All 32 sounds follow one transform; a play that returned null would throw here, so
            // set-up fails instead of measuring a thinner scene.
            audio.PlayFollowing("Hum", follow)!.FadeTo(0.1f, 1000f);
        }

        // The result is dropped because only the lookup on this host is wanted.
        _ = AndroidBridge.Of(host);
        host.RunFrames(120);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void RunFrame() => host.RunFrame();
}
