using Engine.Routines;
using Engine.Timing;

namespace Brumlow.Somnavel;

public sealed partial class Shockwave
{
    // The wave as a routine, made once and begun again by every wave: the front runs out for the wave's time,
    // beginning the lift of each entry it reaches, then waits for the last lift before the wave is forgotten.
    // A wave is begun only after the one before was stopped (Undo) or ended.
    private sealed class Front(Shockwave wave) : RoutineSteps
    {
        private readonly WaitForSeconds lastLift = new(0f);
        private float clock;
        private int last;
        private bool waited;

        public void Begin() => (clock, last, waited, Current) = (0f, -1, false, null);

        public override bool MoveNext()
        {
            if (clock < wave.shockwaveSpeed)
            {
                clock += Time.DeltaTime;
                ReachEntries();
                return true;
            }

            if (!waited)
            {
                waited = true;
                lastLift.Seconds = wave.animationLenght;
                Current = lastLift;
                return true;
            }

            wave.ResetWave();
            return false;
        }

        private void ReachEntries()
        {
            while (last + 1 < wave.collidersFound && wave.radius * clock / wave.shockwaveSpeed >= wave.dist[last + 1])
            {
                last++;
                if (wave.collidersInRange[last] is { IsDestroyed: false })
                {
                    var lift = wave.lifts[last];
                    lift.Begin();
                    wave.StartRoutine(lift);
                }
            }
        }
    }
}
