/*
 * Fills the picture's sound part from the host's audio, haptics and request systems. BuildSound
 * copies the buses first, since BusIndex finds a voice's bus by its place in that copied list.
 * Sounds go through AddVoice, which turns their position into volume and pan, while songs are
 * added directly on a bus number of their own. Haptics and requests are picked from histories by
 * age, so one event can show up in several pictures, under a number that stays the same.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Objects;
using Engine.Services;

namespace Engine.Display;

// What is heard and felt: the mixer's buses, the sounds and songs sounding, the haptic patterns and the
// requests to open a page of the last second. Read from the host's systems as they are; nothing is allocated.
public sealed partial class FramePictureBuilder
{
    /// <summary>How long a one-off (a haptic pattern, an address to open) stays in the pictures, so a page that misses frames still gets it.</summary>
    public const double RecentSeconds = 1.0;

    /// <summary>Within this distance of the listener a positioned sound is heard at full volume; beyond it, it falls off with the distance.</summary>
    public const float FullVolumeDistance = 10f;

    private const int MaxHaptics = 8;

    private void BuildSound()
    {
        var audio = AudioSystem.Of(host);
        picture.AudioMuted = audio.IsMuted;
        picture.MasterPitch = audio.Mixer.MasterPitch;
        picture.MusicPitch = audio.Mixer.MusicPitch;
        var buses = audio.Buses;
        // Stops short of MusicBus, so that no mixer bus shares the number that marks songs.
        for (var i = 0; i < buses.Count && i < VoiceView.MusicBus; i++)
        {
            picture.buses.Add(new BusView(buses[i].Name, buses[i].Volume, buses[i].IsMuted, buses[i].IsPaused));
        }

        var listener = audio.Listener?.Transform;
        var playing = audio.Playing;
        for (var i = 0; i < playing.Count; i++)
        {
            var sound = playing[i];
            if (sound is { IsPlaying: true, HasStarted: true })
            {
                AddVoice(sound, listener);
            }
        }

        var controllers = audio.Controllers;
        for (var i = 0; i < controllers.Count; i++)
        {
            if (controllers[i] is { IsPlaying: true, CurrentSong: { } song } controller)
            {
                var flags = controller.IsPaused ? VoiceFlags.Paused : VoiceFlags.None;
                var volume = Math.Clamp(controller.Volume * audio.PlaylistMasterVolume, 0f, 1f);
                picture.voices.Add(new VoiceView(controller.SongSerial, song.Name, VoiceView.MusicBus, flags, volume, 1f, (float)controller.SongSeconds, 0f));
            }
        }

        AddRecentHaptics(HapticsService.Of(host).Played);
        var requests = ExternalRequests.Of(host);
        // Only the newest address counts: if it isn't a web address, none is shown, even when an
        // older one from the same second was.
        if (Latest(requests.OpenedUrls) is { } url && url.Request.IsWebAddress)
        {
            picture.OpenedUrl = new RequestView(url.Number, url.Request.Url, null);
        }

        if (Latest(requests.RatePrompts) is { } prompt)
        {
            picture.RatePrompt = new RequestView(prompt.Number, prompt.Request.StoreUrl, prompt.Request.Texts);
        }
    }

    private void AddVoice(SoundHandle sound, Transform? listener)
    {
        // The bus's own volume is left out, as it travels separately in the BusView.
        var volume = AudioSystem.VolumeBeforeBus(sound);
        var pan = 0f;
        if (sound.Position is { } position && listener is not null)
        {
            var offset = position - listener.Position;
            var distance = offset.Length();
            var right = Vector3.Transform(Vector3.UnitX, listener.Rotation);
            // The share of the offset that points to the listener's right. A sound 20 to the right
            // gets pan 1 and, on the next line, its volume times 10 / 20 = 0.5. The floor of 1
            // avoids a division by zero at the listener and softens the pan close by: 0.5 to the
            // right gives 0.5.
            pan = Math.Clamp(Vector3.Dot(offset, right) / Math.Max(distance, 1f), -1f, 1f);
            volume *= FullVolumeDistance / Math.Max(distance, FullVolumeDistance);
        }

        var flags = (sound.Loop ? VoiceFlags.Loop : VoiceFlags.None) | (sound.IsPaused ? VoiceFlags.Paused : VoiceFlags.None);
        picture.voices.Add(new VoiceView(sound.Serial, sound.Clip.Name, BusIndex(sound.Bus), flags, Math.Clamp(volume, 0f, 1f),
            sound.Pitch * sound.ClipPitch, (float)sound.PlayedSeconds, pan));
    }

    /// <summary>
    /// Takes the first bus of that name in the picture; a name that isn't there gives NoBus.
    /// </summary>
    private byte BusIndex(string? name)
    {
        var buses = picture.Buses;
        for (var i = 0; i < buses.Length; i++)
        {
            if (string.Equals(buses[i].Name, name, StringComparison.Ordinal))
            {
                return (byte)i;
            }
        }

        return VoiceView.NoBus;
    }

    private void AddRecentHaptics(History<HapticRecord> played)
    {
        var now = host.Time.RealTimeSinceStart;
        var first = played.Count;
        // Walks back from the newest until one is too old or eight are taken; the second loop then
        // adds them oldest first.
        while (first > 0 && played.Count - first < MaxHaptics && now - played[first - 1].RealTime <= RecentSeconds)
        {
            first--;
        }

        for (var i = first; i < played.Count; i++)
        {
            // The place among all patterns ever added, from 0: with 12 added and 5 kept, index 3
            // is number 10.
            picture.haptics.Add(new HapticView(played.TotalAdded - played.Count + i, played[i].Pattern));
        }
    }

    private (T Request, long Number)? Latest<T>(History<T> history)
        where T : struct, IRealTimeRecord
    {
        if (history.Count == 0 || host.Time.RealTimeSinceStart - history[^1].RealTime > RecentSeconds)
        {
            return null;
        }

        return (history[^1], history.TotalAdded - 1);
    }
}
