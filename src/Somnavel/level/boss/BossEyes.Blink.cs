using Engine.Routines;
using Engine.Timing;

namespace Brumlow.Somnavel;

// The blink of an angry boss, played at every eye taken. Blinks may overlap, so each runs on steps of its own;
// steps whose blink has ended are played again rather than made anew.
public sealed partial class BossEyes
{
    private readonly OverlappingSteps<BlinkSteps> blinks;

    // Named once the eyes are made: the lambda's delegate is made where the line first runs.
    private readonly Func<BlinkSteps, System.Collections.IEnumerator> beginBlink = static steps => steps.Begin();

    public BossEyes()
    {
        blinks = new(() => new BlinkSteps(this));
        flickerSteps = new FlickerSteps(this);
    }

    /// <summary>Closes the eyes, keeps them dark for a while, opens them again and leaves them as they started.</summary>
    public void StartBlink() => blinks.Start(this, beginBlink);

    // Closing over the data's time, closed for a while, opening over its time; each fade blends the head's own
    // material and scales the glows and beams every frame, stopping short of the end, where the eyes are settled.
    private sealed class BlinkSteps(BossEyes eyes) : RoutineSteps
    {
        private const int Closing = 0;
        private const int Closed = 1;
        private const int Opening = 2;
        private const int Done = 3;

        private int phase;
        private bool opening;
        private float length;
        private float start;
        private bool fadeBegun;

        public BlinkSteps Begin()
        {
            phase = Closing;
            BeginFade(open: false);
            return this;
        }

        public override bool MoveNext()
        {
            switch (phase)
            {
                case Closing:
                    if (StepFade())
                    {
                        return true;
                    }

                    eyes.ToggleEyes(false);
                    phase = Closed;
                    Current = eyes.wait.For(eyes.Data.closedEyesDuration);
                    return true;
                case Closed:
                    eyes.ToggleEyes(true);
                    phase = Opening;
                    BeginFade(open: true);
                    return StepFade() || Finish();
                case Opening:
                    return StepFade() || Finish();
                default:
                    return false;
            }
        }

        private bool Finish()
        {
            eyes.SetHeadMaterial(eyes.bossMaterial);
            eyes.ScaleEyes(1f);
            phase = Done;
            return false;
        }

        private void BeginFade(bool open)
        {
            opening = open;
            fadeBegun = false;
        }

        // One turn of the fade's loop: false once its time is up.
        private bool StepFade()
        {
            float elapsed;
            if (!fadeBegun)
            {
                fadeBegun = true;
                length = opening ? eyes.Data.openEyesSpeed : eyes.Data.closeEyesSpeed;
                start = Time.TimeSinceStart;
                elapsed = 0f;
            }
            else
            {
                elapsed = Time.TimeSinceStart - start;
            }

            if (!(elapsed < length))
            {
                return false;
            }

            var amount = opening ? elapsed / length : 1f - elapsed / length;
            eyes.BlendHead(amount);
            eyes.ScaleEyes(amount);
            Current = null;
            return true;
        }
    }
}
