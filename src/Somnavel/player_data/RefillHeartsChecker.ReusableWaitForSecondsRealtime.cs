using Engine.Routines;
using Engine.Timing;

namespace Brumlow.Somnavel;

public sealed partial class RefillHeartsChecker
{
    /// <summary>
    /// A real-time wait that one routine yields again and again, unaffected by the time scale; unlike a fresh
    /// wait it keeps its end time, so the time left can be read while it runs.
    /// </summary>
    public sealed class ReusableWaitForSecondsRealtime : IWait
    {
        /// <summary>Seconds on the real-time clock since program start at which the wait ends.</summary>
        public float waitTime;

        public ReusableWaitForSecondsRealtime(float time)
        {
            Reset(time);
        }

        public bool KeepWaiting => Time.RealTimeSinceStartup < waitTime;

        /// <summary>Ends the wait <paramref name="time"/> real seconds from now (at once for 0 or less).</summary>
        public void Reset(float time) => waitTime = Time.RealTimeSinceStartup + time;
    }
}
