using Engine.Maths;
using Engine.Routines;
using Engine.Timing;

namespace Brumlow.Somnavel;

/// <summary>
/// A fade of one value in real time, made once and begun again for each fade (a view fading often keeps one):
/// once a frame the value is the linear blend at the elapsed share of the duration, the last value exactly the
/// target, and a fade of no duration lands at once. A fade is begun after the one before it ended or was stopped.
/// </summary>
public sealed class UIFloatFade(Action<float> apply) : RoutineSteps
{
    private float from;
    private float to;
    private float duration;
    private float elapsed;
    private bool started;

    public UIFloatFade Begin(float from, float to, float duration)
    {
        (this.from, this.to, this.duration) = (from, to, duration);
        (elapsed, started, Current) = (0f, false, null);
        return this;
    }

    public override bool MoveNext()
    {
        if (started)
        {
            elapsed += Time.UnscaledDeltaTime;
            Apply(Math.Min(1f, elapsed / duration));
        }

        started = true;
        if (elapsed < duration)
        {
            return true;
        }

        if (duration <= 0f)
        {
            Apply(1f);
        }

        return false;
    }

    private void Apply(float share) => apply(share >= 1f ? to : MathX.Lerp(from, to, share));
}
