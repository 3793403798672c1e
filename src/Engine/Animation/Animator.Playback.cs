using Engine.Maths;

namespace Engine.Animation;

// Advancing the states, taking transitions and writing the pose.
public sealed partial class Animator
{
    // A frame can take a few transitions in a row (an exit time reached, then a trigger already set), but no
    // more, so two states that lead to each other at once can't hang the frame.
    private const int MaxTransitionsPerFrame = 4;

    private PoseBinding? binding;
    private float[] pose = Array.Empty<float>();
    private float[] fadingPose = Array.Empty<float>();
    private bool entered;
    private bool enteredThisStep;
    private int currentState;
    private double currentTime;
    private int previousState = -1;
    private double previousTime;
    private float blendElapsed;
    private float blendDuration;

    // The state and clip time the pose holds, sampled with no blend: a held pose (a clip at its end, a state
    // without a clip) is the very same values again, so it is not sampled again. -1 when the pose holds
    // anything else (a blend, a rest pose not yet taken, new arrays).
    private int sampledState = -1;
    private float sampledAt;

    /// <summary>Advances the animator by a frame's seconds; called by the animation system.</summary>
    internal void Advance(float deltaTime)
    {
        if (controller is null)
        {
            return;
        }

        var bound = binding ?? Bind(controller);
        if (!bound.HasRest)
        {
            bound.CaptureRest();
            sampledState = -1;
        }

        if (!entered)
        {
            entered = true;
            Enter(controller.DefaultState, 0.0);
        }

        var delta = (double)deltaTime * Speed;
        AdvancePrevious(delta);
        AdvanceCurrent(delta);
        WritePose();
    }

    // Binding finds the animated objects and makes the pose's arrays; the rest pose waits for the first advance,
    // so a pooled object moved before it is handed out rests where it is first played. A binding made ahead
    // warns of nothing missing: the wake binds again then, and warns.
    private PoseBinding Bind(AnimatorController played, bool ahead = false)
    {
        var bound = new PoseBinding(Transform, played.Channels, ahead ? null : $"The animator on '{SceneObject.Path}'");
        if (pose.Length != bound.Count)
        {
            pose = new float[bound.Count];
            fadingPose = new float[bound.Count];
        }

        binding = bound;
        sampledState = -1;
        return bound;
    }

    private void ResetToDefaults()
    {
        ResetParameters();
        entered = false;
        currentState = controller?.DefaultState ?? 0;
        currentTime = 0;
        previousState = -1;
    }

    private void Enter(int state, double time)
    {
        currentState = state;
        currentTime = time;
        enteredThisStep = true;
    }

    private void AdvanceCurrent(double delta)
    {
        var remaining = delta;
        for (var taken = 0; ; taken++)
        {
            var state = controller!.States[currentState];
            var rate = state.Speed;
            var from = currentTime;
            var to = from + remaining * rate;
            var inclusive = enteredThisStep;
            enteredThisStep = false;

            var leaveAt = to;
            var transition = taken < MaxTransitionsPerFrame ? FindTransition(state, from, to, inclusive, out leaveAt) : null;
            if (transition is null)
            {
                FireEvents(state, from, to, inclusive);
                currentTime = to;
                return;
            }

            FireEvents(state, from, leaveAt, inclusive);
            remaining -= rate == 0f ? 0.0 : (leaveAt - from) / rate;
            Take(transition, leaveAt);
        }
    }

    // The state blending out keeps playing, and firing its events, until the blend is over.
    private void AdvancePrevious(double delta)
    {
        if (previousState < 0)
        {
            return;
        }

        blendElapsed += (float)delta;
        if (blendElapsed >= blendDuration)
        {
            previousState = -1;
            return;
        }

        var state = controller!.States[previousState];
        var to = previousTime + delta * state.Speed;
        FireEvents(state, previousTime, to, inclusive: false);
        previousTime = to;
    }

    private void Take(CompiledTransition transition, double leaveAt)
    {
        foreach (var condition in transition.Conditions)
        {
            if (controller!.parameters[condition.Parameter].type == AnimatorParameterType.Trigger)
            {
                values[condition.Parameter].Bool = false;
            }
        }

        if (transition.Duration > 0f)
        {
            previousState = currentState;
            previousTime = leaveAt;
            blendElapsed = 0f;
            blendDuration = transition.Duration;
        }
        else
        {
            previousState = -1;
        }

        var destination = controller!.States[transition.Destination];
        Enter(transition.Destination, transition.Offset * (double)destination.Length);
    }

    private CompiledTransition? FindTransition(CompiledState state, double from, double to, bool inclusive, out double leaveAt)
    {
        foreach (var transition in controller!.AnyStateTransitions)
        {
            if ((transition.CanTransitionToSelf || transition.Destination != currentState)
                && Allows(transition, state, from, to, inclusive, out leaveAt))
            {
                return transition;
            }
        }

        foreach (var transition in state.Transitions)
        {
            if (Allows(transition, state, from, to, inclusive, out leaveAt))
            {
                return transition;
            }
        }

        leaveAt = to;
        return null;
    }

    // A transition without exit time is taken at the start of the step; one with an exit time when the state's
    // normalized time reaches it (each loop for exit times below 1), with the conditions holding then.
    private bool Allows(CompiledTransition transition, CompiledState state, double from, double to, bool inclusive, out double leaveAt)
    {
        leaveAt = from;
        foreach (var condition in transition.Conditions)
        {
            if (!Holds(condition))
            {
                return false;
            }
        }

        if (!transition.HasExitTime)
        {
            return true;
        }

        var length = Math.Max(state.Length, 1e-4);
        var start = from / length;
        var end = to / length;
        double exit = transition.ExitTime;
        if (exit < 1.0)
        {
            exit += Math.Max(0.0, Math.Ceiling(start - exit));
            if (exit == start && !inclusive)
            {
                exit += 1.0;
            }
        }

        var reached = inclusive ? exit >= start && exit <= end : exit > start && exit <= end;
        leaveAt = exit * length;
        return reached;
    }

    private double NormalizedTime(CompiledState state, double time) =>
        time / Math.Max(state.Length, 1e-4) + CycleOffset(state);

    private float CycleOffset(CompiledState state) =>
        state.CycleOffsetParameter >= 0 ? values[state.CycleOffsetParameter].Float : state.CycleOffset;

    private void WritePose()
    {
        var states = controller!.States;
        var current = states[currentState];
        var at = LocalTime(current, currentTime);
        if (previousState >= 0)
        {
            SampleAt(current, at, pose);
            Sample(states[previousState], previousTime, fadingPose);
            var weight = MathX.Clamp01(blendElapsed / blendDuration);
            for (var i = 0; i < pose.Length; i++)
            {
                pose[i] = fadingPose[i] + (pose[i] - fadingPose[i]) * weight;
            }

            sampledState = -1;
        }
        else if (sampledState != currentState || !MathX.SameBits(at, sampledAt))
        {
            SampleAt(current, at, pose);
            (sampledState, sampledAt) = (currentState, at);
        }

        binding!.Apply(pose);
    }

    private void Sample(CompiledState state, double time, float[] into) => SampleAt(state, LocalTime(state, time), into);

    // The state's pose at a time of its clip: the clip's curves, and the rest value for every channel the clip
    // leaves alone.
    private void SampleAt(CompiledState state, float local, float[] into)
    {
        if (!state.CoversEveryChannel)
        {
            binding!.CopyRest(into);
        }

        state.Clip?.Sample(local, state.ChannelMap, into);
    }

    // Where in its clip a state is at a time of the state's own.
    private float LocalTime(CompiledState state, double time)
    {
        if (state.Clip is not { } clip)
        {
            return 0f;
        }

        var length = clip.Length;
        var normalized = NormalizedTime(state, time);
        return length <= 0f ? 0f
            : state.Loop ? (float)(MathX.Repeat((float)(normalized % 1.0), 1f) * length)
            : (float)(Math.Clamp(normalized, 0.0, 1.0) * length);
    }
}
