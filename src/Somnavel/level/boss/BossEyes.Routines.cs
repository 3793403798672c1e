using System.Collections;
using Engine.Routines;
using Engine.Timing;

namespace Brumlow.Somnavel;

// The eyes over time: the blink of an angry boss and the flicker of a dying one.
public sealed partial class BossEyes
{
    // Read when it is yielded, so one instance serves every wait.
    private readonly WaitForSeconds wait = new(0f);

    /// <summary>Closes the eyes, keeps them dark for a while, opens them again and leaves them as they started.</summary>
    public IEnumerator Blink()
    {
        yield return ToggleEyesOverTime(false);
        ToggleEyes(false);
        yield return Seconds(Data.closedEyesDuration);
        ToggleEyes(true);
        yield return ToggleEyesOverTime(true);
        SetHeadMaterial(bossMaterial);
        ScaleEyes(1f);
    }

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

    /// <summary>
    /// Opens or closes the eyes over the data's time: every frame the head's own material is blended and the glows
    /// and beams scaled by how far it has come. It stops short of the end; the caller settles the eyes.
    /// </summary>
    public IEnumerator ToggleEyesOverTime(bool open)
    {
        var length = open ? Data.openEyesSpeed : Data.closeEyesSpeed;
        var start = Time.TimeSinceStart;
        for (var elapsed = 0f; elapsed < length; elapsed = Time.TimeSinceStart - start)
        {
            var amount = open ? elapsed / length : 1f - elapsed / length;
            BlendHead(amount);
            ScaleEyes(amount);
            yield return null;
        }
    }

    private WaitForSeconds Seconds(float seconds)
    {
        wait.Seconds = seconds;
        return wait;
    }
}
