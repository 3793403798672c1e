using System.Numerics;
using Engine.Objects;
using Engine.Routines;
using Engine.Timing;

namespace Brumlow.Somnavel;

public sealed partial class Shockwave
{
    // One entry's lift as a routine: up along the curve for the lift's time, then down where it was. A wave
    // stops every lift before it begins again, so a lift is never begun while it still runs.
    private sealed class Lift(Shockwave wave, int entry) : RoutineSteps
    {
        private Transform? lifted;
        private Vector3 start;
        private Vector3 end;
        private float clock;

        public void Begin()
        {
            lifted = wave.collidersInRange[entry].Transform;
            start = lifted.Position;
            wave.lifting[entry] = true;
            end = start + new Vector3(wave.magnitude, 0.1f * wave.magnitude, wave.magnitude);
            clock = 0f;
        }

        public override bool MoveNext()
        {
            var scene = lifted!.SceneObject;

            // A pooled object taken back mid-lift goes down at once, before the pool hands it out again.
            if (clock < wave.animationLenght && !scene.IsDestroyed && scene.ActiveInHierarchy)
            {
                clock += Time.DeltaTime;
                lifted.Position = Vector3.Lerp(start, end, wave.animationCurve.Evaluate(clock / wave.animationLenght));
                return true;
            }

            if (!scene.IsDestroyed)
            {
                lifted.Position = start;
            }

            wave.lifting[entry] = false;
            return false;
        }
    }
}
