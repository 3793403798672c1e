/*
 * Checks the sound, haptics and page-request parts of a frame message by sending them through the
 * real encoder and reading them back. The constructor fills the host's audio system with two
 * buses, three sound groups and a playlist. A test then plays or requests something, runs frames
 * on the host, and calls Encode to see what the page would receive. Frames must run before
 * encoding, because Encode advances no time itself. The expected positions and endings rest on the
 * test host running 60 frames a second.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Display;
using Engine.Hosting;
using Engine.Objects;
using Engine.Services;
using Engine.Tests.TestSupport;

namespace Engine.Tests.Display;

/// <summary>The frame's sound section: what plays, on which bus, how loud, how high, where; the haptics and the pages asked for.</summary>
public sealed class FrameSoundTests : IDisposable
{
    private readonly GameHost host = TestHost.Create();
    private readonly FramePictureBuilder builder;
    private readonly FramePicture picture = new();
    private readonly FrameEncoder encoder = new();
    private readonly AudioSystem audio;

    /// <summary>
    /// The order of the AddBus calls matters: voices refer to a bus by its index, so Gameplay is 0
    /// and UI is 1 in the assertions. Clip lengths matter too, since tests rely on Click (0.1 s)
    /// ending within a few frames and on Gem (0.3 s) lasting through six.
    /// </summary>
    public FrameSoundTests()
    {
        builder = new FramePictureBuilder(host);
        audio = AudioSystem.Of(host);
        audio.AddBus("Gameplay");
        audio.AddBus("UI");
        audio.AddGroup(new SoundGroup("Gem", new SoundVariation(new AudioClip("gem_01", 0.3)) { Volume = 0.5f, Pitch = 1.5f }) { Bus = "Gameplay" });
        audio.AddGroup(new SoundGroup("Shine", new SoundVariation(new AudioClip("shine_01", 2.0)) { Loop = true }) { Bus = "Gameplay" });
        audio.AddGroup(new SoundGroup("Click", new SoundVariation(new AudioClip("click_01", 0.1))) { Bus = "UI" });
        audio.AddPlaylist(new Playlist("Menu", new AudioClip("menu_01", 60)));
        audio.AddController("Menu");
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_sounds_playing_are_sent_with_their_bus_volume_pitch_position_in_the_clip_and_loop()
    {
        audio.Play("Gem", volume: 0.8f);
        audio.GetController("Menu")!.Play("Menu");
        host.RunFrames(5);
        // Click starts five frames late because its clip lasts only 0.1 s, six frames at 60 a
        // second; started with Gem, it would be at its end when the message is encoded.
        audio.Play("Click");
        host.RunFrames(1);

        var message = Encode();

        Assert.Equal(["Gameplay", "UI"], message.Buses.Select(b => b.Name));
        var gem = message.Voices.Single(v => v.Clip == "gem_01");
        Assert.Equal((0, 0), (gem.Bus, gem.Flags));
        // The variation's volume times the volume asked for: 0.5 * 0.8 = 0.4.
        Assert.Equal(0.4f, gem.Volume, 4);
        Assert.Equal(1.5f, gem.Pitch);
        // Seconds counts time within the clip, so pitch speeds it up: six frames are 0.1 s, which
        // at pitch 1.5 is 0.15 s into the clip.
        Assert.Equal(6 / 60f * 1.5f, gem.Seconds, 3);
        Assert.Equal(1, message.Voices.Single(v => v.Clip == "click_01").Bus);
        Assert.Equal(VoiceView.MusicBus, message.Voices.Single(v => v.Clip == "menu_01").Bus);
        audio.Play("Shine");
        host.RunFrames(1);
        Assert.Equal((int)VoiceFlags.Loop, Encode().Voices.Single(v => v.Clip == "shine_01").Flags);
    }

    [Fact]
    public void Each_play_has_a_number_of_its_own_and_an_ended_sound_leaves_the_message()
    {
        audio.PlayAndForget("Click");
        host.RunFrames(1);
        var first = Encode().Voices.Single().Serial;
        // Ten frames are about 0.17 s, past the end of the 0.1 s clip, so the voice must be gone
        // before the second play.
        host.RunFrames(10);
        Assert.Empty(Encode().Voices);

        audio.PlayAndForget("Click");
        host.RunFrames(1);

        Assert.NotEqual(first, Encode().Voices.Single().Serial);
    }

    [Fact]
    public void Mute_pause_and_the_mixers_pitches_reach_the_page()
    {
        audio.Mixer.Expose("Master Pitch", 1f);
        audio.Mixer.MasterPitchParameter = "Master Pitch";
        audio.Mixer.SetFloat("Master Pitch", 0.5f);
        audio.Play("Gem");
        audio.GetBus("Gameplay")!.Pause();
        audio.GetBus("UI")!.Mute();
        audio.IsMuted = true;
        host.RunFrames(1);

        var message = Encode();

        Assert.True(message.Muted);
        Assert.Equal((0.5f, 1f), (message.MasterPitch, message.MusicPitch));
        // Buses come in the order they were added: 2 is the paused Gameplay, 1 the muted UI.
        Assert.Equal([2, 1], message.Buses.Select(b => b.Flags));
        // Only the bus was paused, yet the voice playing on it carries the paused flag as well.
        Assert.Equal((int)VoiceFlags.Paused, message.Voices.Single().Flags);
    }

    /// <summary>
    /// The volumes fit 10 / distance, held at 1 when nearer: 5 units give 1, 20 give 0.5 and 40
    /// give 0.25. A sound straight ahead has pan 0, and one directly to a side has the full 127 or
    /// -127.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 127, 1f)]
    [InlineData(-20f, 0f, -127, 0.5f)]
    [InlineData(0f, 40f, 0, 0.25f)]
    public void A_positioned_sound_pans_to_its_side_of_the_listener_and_fades_with_distance(float x, float z, int pan, float volume)
    {
        var listener = new SceneObject("Listener");
        listener.AddComponent<AudioListener>();
        // The listener stands away from the origin so that the result depends on the offset
        // between the two: measured from the origin, every case would be about 100 units or more
        // away.
        listener.Transform.Position = new Vector3(0f, 0f, 100f);
        audio.PlayAt("Click", new Vector3(x, 0f, 100f + z));
        host.RunFrames(1);

        var voice = Encode().Voices.Single();

        Assert.Equal(pan, voice.Pan);
        Assert.Equal(volume, voice.Volume, 3);
    }

    [Fact]
    public void Haptics_addresses_and_the_rate_prompt_stay_in_the_messages_for_a_second_with_their_numbers()
    {
        var haptics = HapticsService.Of(host);
        haptics.Initialize();
        haptics.Play(HapticPattern.HeavyImpact);
        haptics.Play(HapticPattern.Success);
        var requests = ExternalRequests.Of(host);
        requests.OpenUrl("mailto:someone@example.com");
        requests.OpenUrl("https://example.com/games");
        requests.ShowRatePrompt(new RatePromptTexts("Rate us", "Like it?", "Rate", "Later"), "https://example.com/store");
        host.RunFrames(1);

        var message = Encode();

        Assert.Equal([(0, (int)HapticPattern.HeavyImpact), (1, (int)HapticPattern.Success)], message.Haptics);
        // Addresses are numbered from 0 in the order asked for, and the message holds the latest
        // one, so the second address arrives with number 1. The rate prompt has its own count and
        // starts at 0 again.
        Assert.Equal((1, "https://example.com/games"), message.OpenedUrl);
        Assert.Equal(0, message.RatePrompt.Number);
        Assert.Equal(["Rate us", "Like it?", "Rate", "Later", "https://example.com/store"], message.RatePrompt.Texts!);

        // With the frame above this makes 62 frames, just over a second. After that the haptics
        // list is empty, and the number -1 marks that there is no address or prompt.
        host.RunFrames(61);
        var later = Encode();
        Assert.Empty(later.Haptics);
        Assert.Equal(-1, later.OpenedUrl.Number);
        Assert.Equal(-1, later.RatePrompt.Number);
    }

    /// <summary>
    /// Refills the one shared picture from the host's present state, encodes it and parses the
    /// bytes, so assertions see only what survives the trip.
    /// </summary>
    private FrameMessage Encode()
    {
        builder.Build(picture);
        return FrameMessage.Read(encoder.EncodeDelta(picture).Span);
    }
}
