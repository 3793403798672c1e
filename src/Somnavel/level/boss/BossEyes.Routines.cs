using System.Collections;
using Engine.Routines;
using Engine.Timing;

namespace Brumlow.Somnavel;

// The eyes over time: the flicker of a dying boss (the blink of an angry one is kept in BossEyes.Blink).
public sealed partial class BossEyes
{
    // Read when it is yielded, so one instance serves every wait.
    private readonly WaitForSeconds wait = new(0f);

    /// <summary>
    /// Turns the eyes off and on, each phase as long as the curve says at that point of the flicker, and ends with
    /// them on.
    /// </summary>
    public IEnumerator Flicker()
    {
        ToggleEyes(false);
        if (Data.initialDelay > 0f)
        {
            yield return Seconds(Data.initialDelay);
        }

        var start = Time.TimeSinceStart;
        while (Time.TimeSinceStart - start < Data.duration)
        {
            ToggleEyes(false);
            yield return Seconds(Data.curve.Evaluate((Time.TimeSinceStart - start) / Data.duration));
            ToggleEyes(true);
            yield return Seconds(Data.curve.Evaluate((Time.TimeSinceStart - start) / Data.duration));
        }

        ToggleEyes(true);
    }

    private WaitForSeconds Seconds(float seconds)
    {
        wait.Seconds = seconds;
        return wait;
    }
}
