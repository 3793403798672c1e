using System.Text.Json;
using Engine.Assets;

namespace Engine.Cameras;

/// <summary>
/// A scripted sequence (the level's end camera move, say): tracks that animate objects, switch them on and
/// off, and raise signals, over a duration. Loaded by name:
/// <c>{"duration":3,"tracks":[{"kind":"Activation","binding":"End Camera","start":0,"end":3},
/// {"kind":"Animation","binding":"End Camera","clip":"End Camera Move","start":0.5},
/// {"kind":"Signal","signals":[{"time":2.5,"name":"Reached"}]}]}</c>. Without a duration it lasts until its
/// last track ends.
/// </summary>
public sealed class TimelineAsset : ConfigAsset
{
    /// <summary>Seconds the timeline lasts; 0 in the file means until its last track ends.</summary>
    public float duration;
    /// <summary>The tracks, each driving one object or raising signals.</summary>
    public TimelineTrack[] tracks = Array.Empty<TimelineTrack>();

    public override void OnLoaded()
    {
        for (var i = 0; i < tracks.Length; i++)
        {
            var track = tracks[i] ?? throw new JsonException($"tracks[{i}] is empty");
            switch (track.kind)
            {
                case TimelineTrackKind.Animation when track.clip is null:
                    throw new JsonException($"tracks[{i}] is an animation track without a clip");
                case TimelineTrackKind.Activation when track.end <= track.start:
                    throw new JsonException($"tracks[{i}] ends at {track.end}, not after its start {track.start}");
            }

            track.clip?.EnsureParsed();
        }

        if (duration <= 0f)
        {
            duration = tracks.Length == 0 ? 0f : tracks.Max(t => t.End);
        }
    }
}
