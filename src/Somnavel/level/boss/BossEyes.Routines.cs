using System.Collections;
using Engine.Routines;
using Engine.Timing;

namespace Brumlow.Somnavel;

// The eyes over time: the flicker of a dying boss (the blink of an angry one is kept in BossEyes.Blink).
public sealed partial class BossEyes
{
    // Read when it is yielded, so one instance serves every wait.
    private readonly WaitForSeconds wait = new(0f);

    // Made with the boss (see the constructor), as part of building the level, rather than in the frame it dies in.
    private readonly FlickerSteps flickerSteps;

    /// <summary>
    /// Turns the eyes off and on, each phase as long as the curve says at that point of the flicker, and ends with
    /// them on. The steps are kept: a flicker must come after the last one ended or was stopped.
    /// </summary>
    public IEnumerator Flicker() => flickerSteps.Begin();

    // How long the phase beginning now lasts, from the curve at that point of the flicker.
    private WaitForSeconds Phase(float start) => wait.For(Data.curve.Evaluate((Time.TimeSinceStart - start) / Data.duration));

    // The flicker as kept steps: the eyes off, the first delay, then off and on phases until the flicker's time is up.
    private sealed class FlickerSteps(BossEyes eyes) : StagedSteps
    {
        private float start;

        public override bool MoveNext()
        {
            switch (Stage)
            {
                case 0:
                    eyes.ToggleEyes(false);
                    Stage = 1;
                    if (eyes.Data.initialDelay > 0f)
                    {
                        Current = eyes.wait.For(eyes.Data.initialDelay);
                        return true;
                    }

                    goto case 1;
                case 1:
                    start = Time.TimeSinceStart;
                    goto case 2;
                case 2:
                    if (Time.TimeSinceStart - start < eyes.Data.duration)
                    {
                        eyes.ToggleEyes(false);
                        Current = eyes.Phase(start);
                        Stage = 3;
                        return true;
                    }

                    eyes.ToggleEyes(true);
                    Stage = 4;
                    return false;
                case 3:
                    eyes.ToggleEyes(true);
                    Current = eyes.Phase(start);
                    Stage = 2;
                    return true;
                default:
                    return false;
            }
        }
    }
}
