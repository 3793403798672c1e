namespace Engine.Animation;

// Clip events crossed by a step of a state, in time order, each loop of a looping clip.
public sealed partial class Animator
{
    // A frame longer than this many loops of a very short clip fires only the first ones.
    private const int MaxLoopsPerStep = 64;

    // Made with the animator: the first event of a clip comes in play.
    private readonly AnimationEventDispatcher dispatcher;

    public Animator() => dispatcher = new AnimationEventDispatcher(this);

    private void FireEvents(CompiledState state, double from, double to, bool inclusive)
    {
        if (state.Clip is not { events.Length: > 0 } clip || to < from || (to == from && !inclusive))
        {
            return;
        }

        var length = (double)clip.Length;
        var shift = CycleOffset(state) * length;
        var start = from + shift;
        var end = to + shift;
        if (!state.Loop || length <= 0.0)
        {
            FireWindow(clip, 0.0, start, end, inclusive);
            return;
        }

        var firstLoop = Math.Floor(start / length);
        var lastLoop = Math.Min(Math.Floor(end / length), firstLoop + MaxLoopsPerStep);
        for (var loop = firstLoop; loop <= lastLoop; loop++)
        {
            FireWindow(clip, loop * length, start, end, inclusive);
        }
    }

    private void FireWindow(AnimationClip clip, double loopStart, double start, double end, bool inclusive)
    {
        foreach (var animationEvent in clip.events)
        {
            var at = loopStart + animationEvent.time;
            if ((inclusive ? at >= start : at > start) && at <= end)
            {
                dispatcher.Fire(clip, animationEvent);
            }
        }
    }
}
