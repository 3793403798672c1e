using Engine.Animation;
using Engine.Logging;
using Engine.Objects;

namespace Engine.Cameras;

// The tracks' hold on their objects: bound when playing starts, with what they were like then.
public sealed partial class TimelinePlayer
{
    private readonly List<BoundTrack> bound = new();

    private void Bind(TimelineAsset timeline)
    {
        bound.Clear();
        foreach (var track in timeline.tracks)
        {
            if (track.kind == TimelineTrackKind.Signal)
            {
                continue;
            }

            var target = bindings.TryGetValue(track.binding, out var given) ? given
                : track.binding.Length == 0 ? Transform
                : Transform.Find(track.binding);
            if (target is null)
            {
                Log.Warning("The timeline '{0}' on '{1}' drives '{2}', which is not below it; that track does nothing.",
                    timeline.AssetName, SceneObject.Path, track.binding);
                continue;
            }

            bound.Add(new BoundTrack(track, target, $"The timeline '{timeline.AssetName}' on '{SceneObject.Path}'"));
        }
    }

    private void Evaluate(double at)
    {
        foreach (var track in bound)
        {
            track.Evaluate((float)at);
        }
    }

    private void Restore()
    {
        foreach (var track in bound)
        {
            track.Restore();
        }

        bound.Clear();
    }

    private sealed class BoundTrack
    {
        private readonly TimelineTrack track;
        private readonly Transform target;
        private readonly bool wasActive;
        private readonly PoseBinding? pose;
        private readonly int[] channelMap = Array.Empty<int>();
        private readonly float[] values = Array.Empty<float>();

        public BoundTrack(TimelineTrack track, Transform target, string owner)
        {
            this.track = track;
            this.target = target;
            wasActive = target.SceneObject.ActiveSelf;
            if (track.clip is { } clip)
            {
                var (channels, map) = clip.OwnChannels();
                pose = new PoseBinding(target, channels, owner);
                pose.CaptureRest();
                channelMap = map;
                values = new float[channels.Count];
            }
        }

        public void Evaluate(float at)
        {
            if (target.SceneObject.IsDestroyed)
            {
                return;
            }

            if (track.kind == TimelineTrackKind.Activation)
            {
                target.SceneObject.SetActive(at >= track.start && at < track.end);
                return;
            }

            // Before its start the track leaves the object at rest; after its clip it holds the last pose.
            var clip = track.clip!;
            var local = at - track.start;
            pose!.CopyRest(values);
            if (local >= 0f)
            {
                clip.Sample(clip.IsLooping && clip.Length > 0f ? local % clip.Length : Math.Min(local, clip.Length), channelMap, values);
            }

            pose.Apply(values);
        }

        public void Restore()
        {
            if (target.SceneObject.IsDestroyed)
            {
                return;
            }

            if (track.kind == TimelineTrackKind.Activation)
            {
                target.SceneObject.SetActive(wasActive);
                return;
            }

            pose!.CopyRest(values);
            pose.Apply(values);
        }
    }
}
