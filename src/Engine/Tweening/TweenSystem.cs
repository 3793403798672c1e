using Engine.Frames;
using Engine.Hosting;
using Engine.Randomness;

namespace Engine.Tweening;

/// <summary>
/// The host's tweens, advanced at the <see cref="PresentationStage.Tweens"/> step of the tween point, after
/// every LateUpdate and the animators. A tween made during a frame starts moving at the next frame's tween
/// point, so its time counts from the frame it was made in, the way a routine's wait does. Finished tweens go
/// back to a pool; handles to them go stale rather than reach the next tween that reuses the object.
/// </summary>
public sealed class TweenSystem : IFrameSystem
{
    // Shakes draw from a source of their own so that effects never shift the game's random sequence.
    private const int ShakeSeed = 0x7E3E;

    // Room in the lists and pools from the start, more than a screen's effects run at once: the first tweens
    // to end may do so in play.
    private const int TweensAhead = 32;

    private readonly GameHost host;
    private readonly List<Tween> active = new(TweensAhead);
    private readonly List<Tween> released = new(TweensAhead);
    private readonly Stack<VectorTween> vectorPool = new(TweensAhead);
    private readonly Stack<TweenSequence> sequencePool = new(TweensAhead);
    private readonly RandomSource random = new(ShakeSeed);
    private readonly ShakePaths longShakePaths = new();

    private TweenSystem(GameHost host)
    {
        this.host = host;
        PresentationSystems.Of(host).Add(PresentationStage.Tweens, this);
    }

    public static TweenSystem Of(GameHost host) => host.Systems.Get(static h => new TweenSystem(h));

    /// <summary>Tweens and sequences running on their own (tweens inside sequences are not counted).</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            foreach (var tween in active)
            {
                count += tween.Finished || tween.InSequence ? 0 : 1;
            }

            return count;
        }
    }

    public void Advance()
    {
        var frame = host.Time.FrameCount;
        var scaled = host.Time.ScaledFrameDelta;
        var real = host.Time.RealFrameDelta;

        // Tweens made by callbacks during this pass are appended and skipped: they were made this frame.
        for (var i = 0; i < active.Count; i++)
        {
            var tween = active[i];
            if (tween.Finished || tween.InSequence || tween.CreatedFrame == frame)
            {
                continue;
            }

            if (tween.TargetGone)
            {
                tween.Stop();
                continue;
            }

            tween.GoTo(tween.Elapsed + (tween.RealTime ? real : scaled));
        }

        Sweep();
    }

    /// <summary>Ends every tween whose target is the object (a transform, or the owner of a custom tween).</summary>
    public int Kill(object target, bool complete = false)
    {
        var killed = 0;
        for (var i = 0; i < active.Count; i++)
        {
            var tween = active[i];
            if (!tween.Finished && !tween.InSequence && ReferenceEquals(tween.Target, target))
            {
                End(tween, complete);
                killed++;
            }
        }

        return killed;
    }

    /// <summary>
    /// Fills the pool with as many tweens as it has room for from the start, at a moment when making them costs
    /// nothing (a level's load): the first tweens of play, more of them at once than before, then take these.
    /// </summary>
    public void MakeTweensAhead()
    {
        while (vectorPool.Count < TweensAhead)
        {
            vectorPool.Push(new VectorTween());
        }

        longShakePaths.MakeAhead();
    }

    /// <summary>
    /// Asks for room for the path of a shake this long and this fast, more than a pooled tween holds, made with
    /// the tweens ahead: an effect that will shake calls this as its scene is built, and its first shake in play
    /// then makes nothing.
    /// </summary>
    public void ReserveShake(float duration, int vibrato)
    {
        var length = VectorTween.ShakePathLength(duration, vibrato);
        if (length > VectorTween.OwnPathLength)
        {
            longShakePaths.Reserve(length);
        }
    }

    internal VectorTween RentVector()
    {
        var tween = vectorPool.Count > 0 ? vectorPool.Pop() : new VectorTween();
        tween.Random = random;
        tween.LongPaths = longShakePaths;
        Track(tween);
        return tween;
    }

    internal TweenSequence RentSequence()
    {
        var sequence = sequencePool.Count > 0 ? sequencePool.Pop() : new TweenSequence();
        Track(sequence);
        return sequence;
    }

    internal static void End(Tween tween, bool complete)
    {
        if (complete)
        {
            tween.Complete();
        }
        else
        {
            tween.Stop();
        }
    }

    private void Track(Tween tween)
    {
        tween.CreatedFrame = host.Time.FrameCount;
        active.Add(tween);
    }

    // Drops finished tweens and those taken into sequences from the list, keeping the order of the rest, and
    // returns finished ones to the pools.
    private void Sweep()
    {
        var kept = 0;
        for (var i = 0; i < active.Count; i++)
        {
            var tween = active[i];
            if (tween.Finished && !tween.InSequence)
            {
                released.Add(tween);
            }
            else if (!tween.InSequence)
            {
                active[kept++] = tween;
            }
        }

        active.RemoveRange(kept, active.Count - kept);

        // Sequences hand over their tweens, nested sequences included, before they are cleared.
        for (var i = 0; i < released.Count; i++)
        {
            (released[i] as TweenSequence)?.CollectChildren(released);
        }

        foreach (var tween in released)
        {
            Release(tween);
        }

        released.Clear();
    }

    private void Release(Tween tween)
    {
        tween.Reset();
        switch (tween)
        {
            case VectorTween vector:
                vectorPool.Push(vector);
                break;
            case TweenSequence sequence:
                sequencePool.Push(sequence);
                break;
        }
    }
}
