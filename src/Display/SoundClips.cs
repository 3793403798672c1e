using System.Collections.Concurrent;
using Engine.Audio;
using Engine.Audio.Synthesis;
using Microsoft.AspNetCore.Http;

namespace Engine.Display.Web;

/// <summary>
/// Serves the sounds the frames name, at "/sounds/{name}": made by the synthesiser from the clip's recipe and
/// compressed as Ogg Opus the first time one is asked for, then kept. Only a clip the game's audio knows is
/// served; any other name is not found, so no name reaches a file or anything else.
/// </summary>
internal sealed class SoundClips(Func<string, Task<(AudioClip Clip, bool Loop)?>> find)
{
    private readonly ConcurrentDictionary<string, Lazy<byte[]>> made = new(StringComparer.Ordinal);

    public async Task ServeAsync(HttpContext context, string name)
    {
        if (name.Length > 128)
        {
            await Responses.StatusAsync(context, StatusCodes.Status404NotFound);
            return;
        }

        if (!made.TryGetValue(name, out var file))
        {
            if (await find(name) is not { Clip.Recipe: not null } known)
            {
                await Responses.StatusAsync(context, StatusCodes.Status404NotFound);
                return;
            }

            file = made.GetOrAdd(name, _ => new Lazy<byte[]>(() => Make(known.Clip, known.Loop)));
        }

        var bytes = await Task.Run(() => file.Value);
        await Responses.SendAsync(context, bytes, "audio/ogg");
    }

    private static byte[] Make(AudioClip clip, bool loop) =>
        OggOpusEncoder.Encode(Synthesizer.Render(clip, loop), Synthesizer.DefaultSampleRate);
}
