using Engine.Frames;

namespace Engine.Audio;

// Once a frame, at the tween point: buses and playlists, then every sound, in real seconds.
public sealed partial class AudioSystem
{
    void IFrameSystem.Advance()
    {
        var seconds = (double)host.Time.UnscaledDeltaTime;
        var frame = Frame;
        foreach (var bus in buses.Values)
        {
            bus.Advance(seconds);
        }

        for (var i = 0; i < controllerList.Count; i++)
        {
            controllerList[i].Advance(seconds);
        }

        for (var i = 0; i < playing.Count; i++)
        {
            var sound = playing[i];
            if (sound.Advance(seconds, frame))
            {
                Record(sound);
            }
        }

        // Ended and stopped sounds leave the list back to front, so nothing is skipped or allocated.
        for (var i = playing.Count - 1; i >= 0; i--)
        {
            if (!playing[i].IsPlaying)
            {
                playing.RemoveAt(i);
            }
        }
    }
}
