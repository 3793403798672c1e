using Engine.Frames;

namespace Engine.Audio;

// Once a frame, at the tween point: buses and playlists, then every sound, in real seconds. With nothing
// playing and nothing fading it does no more than look.
public sealed partial class AudioSystem
{
    void IFrameSystem.Advance()
    {
        if (IsIdle())
        {
            return;
        }

        var seconds = (double)host.Time.UnscaledDeltaTime;
        var frame = Frame;
        for (var i = 0; i < busList.Count; i++)
        {
            busList[i].Advance(seconds);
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
            var sound = playing[i];
            if (!sound.IsPlaying)
            {
                playing.RemoveAt(i);
                if (sound.Reusable)
                {
                    spareHandles.Push(sound);
                }
            }
        }
    }

    private bool IsIdle()
    {
        if (playing.Count > 0)
        {
            return false;
        }

        for (var i = 0; i < busList.Count; i++)
        {
            if (busList[i].IsFading)
            {
                return false;
            }
        }

        for (var i = 0; i < controllerList.Count; i++)
        {
            if (controllerList[i] is { IsPlaying: true } or { IsFading: true })
            {
                return false;
            }
        }

        return true;
    }
}
