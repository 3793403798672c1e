using Engine.Animation;
using Engine.Logging;
using Engine.Objects;

namespace Engine.Cameras;

// The tracks' hold on their objects: bound when playing starts, with what they were like then. A play that
// finds every track's objects where the last binding found them takes them again as they are now, without
// binding anew.
public sealed partial class TimelinePlayer
{
    private readonly List<BoundTrack> bound = new();
    private TimelineAsset? boundTimeline;

    /// <summary>
    /// Binds the timeline's tracks ahead of its first play, saying nothing of objects missing: a play that finds
    /// the same objects then only takes what they are like; one that does not binds anew and reports as before.
    /// </summary>
    public void BindAhead()
    {
        if (Timeline is not null && !IsPlaying)
        {
            Bind(Timeline, quiet: true);
        }
    }

    private void Bind(TimelineAsset timeline, bool quiet = false)
    {
        if (ReferenceEquals(boundTimeline, timeline) && StillBound(timeline))
        {
            foreach (var track in bound)
            {
                track.Capture();
            }

            return;
        }

        bound.Clear();
        boundTimeline = timeline;
        foreach (var track in timeline.tracks)
        {
            if (track.kind == TimelineTrackKind.Signal)
            {
                continue;
            }

            var target = TargetOf(track);
            if (target is null)
            {
                if (quiet)
                {
                    // Bound anew at the play, and reported then.
                    boundTimeline = null;
                    continue;
                }

                Log.Warning("The timeline '{0}' on '{1}' drives '{2}', which is not below it; that track does nothing.",
                    timeline.AssetName, SceneObject.Path, track.binding);
                continue;
            }

            var added = new BoundTrack(track, target, quiet ? null : $"The timeline '{timeline.AssetName}' on '{SceneObject.Path}'");
            added.Capture();
            bound.Add(added);
        }
    }

    // Every track finds the very objects it holds; a track that finds none is bound anew, to be reported again.
    private bool StillBound(TimelineAsset timeline)
    {
        var next = 0;
        foreach (var track in timeline.tracks)
        {
            if (track.kind == TimelineTrackKind.Signal)
            {
                continue;
            }

            if (next == bound.Count || TargetOf(track) is not { } target || !bound[next++].StillBinds(track, target))
            {
                return false;
            }
        }

        return next == bound.Count;
    }

    private Transform? TargetOf(TimelineTrack track) =>
        bindings.TryGetValue(track.binding, out var given) ? given
        : track.binding.Length == 0 ? Transform
        : Transform.Find(track.binding);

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
    }

    private sealed class BoundTrack
    {
        private readonly TimelineTrack track;
        private readonly Transform target;
        private readonly TimelineTrackKind kind;
        private readonly AnimationClip? clip;
        private bool wasActive;
        private readonly PoseBinding? pose;
        private readonly int[] channelMap = Array.Empty<int>();
        private readonly float[] values = Array.Empty<float>();

        public BoundTrack(TimelineTrack track, Transform target, string? owner)
        {
            this.track = track;
            this.target = target;
            kind = track.kind;
            clip = track.clip;
            if (clip is not null)
            {
                var (channels, map) = clip.OwnChannels();
                pose = new PoseBinding(target, channels, owner);
                channelMap = map;
                values = new float[channels.Count];
            }
        }

        /// <summary>Whether binding the track to the target would hold the very objects this binding holds.</summary>
        public bool StillBinds(TimelineTrack candidate, Transform found) =>
            ReferenceEquals(track, candidate) && candidate.kind == kind && ReferenceEquals(candidate.clip, clip)
            && found == target && !target.SceneObject.IsDestroyed && (pose?.BindsTheSame(target) ?? true);

        /// <summary>Takes what the objects are like now, to put back at the end.</summary>
        public void Capture()
        {
            wasActive = target.SceneObject.ActiveSelf;
            pose?.CaptureRest();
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
