using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Physics.Geometry;

namespace Engine.Physics;

/// <summary>
/// What the world remembers about two colliders that are near each other: the kind and state of their contact
/// (for enter, stay and exit) and the impulses of the last step (to warm-start the next one). Pooled; the
/// generation changes each time the record is reused, so stale references can tell.
/// </summary>
internal sealed class ContactPair
{
    public Collider A = null!;
    public Collider B = null!;
    public long Key;
    public int Generation;
    public bool IsTrigger;
    public bool Touching;
    public bool EnterDelivered;
    public int SeenInStep;

    /// <summary>The shapes overlap at the start of this step.</summary>
    public bool Overlapping;

    /// <summary>Kept this step without a test, as neither side can move.</summary>
    public bool Resting;

    /// <summary>Bit k: the solver pushed at manifold point k in this step.</summary>
    public int PushedPoints;

    /// <summary>Index of this step's contact constraint, or -1.</summary>
    public int Constraint = -1;

    public Manifold Manifold;

    /// <summary>B's velocity minus A's at the contact when the step began.</summary>
    public Vector3 StartRelativeVelocity;

    /// <summary><see cref="StartRelativeVelocity"/> of the step in which the contact began.</summary>
    public Vector3 RelativeVelocity;

    /// <summary>The impulse the last solve applied to B (A got the opposite).</summary>
    public Vector3 Impulse;

    public WarmPoints Warm;
    public int WarmCount;

    public struct WarmPoint
    {
        /// <summary>The point in A's body frame (or the world for a static A), to match next step's points.</summary>
        public Vector3 LocalPoint;
        public float NormalImpulse;
        public Vector3 FrictionImpulse;
    }

    [InlineArray(Manifold.MaxPoints)]
    public struct WarmPoints
    {
        private WarmPoint element;
    }

    public void Reset(Collider a, Collider b, long key, bool isTrigger)
    {
        A = a;
        B = b;
        Key = key;
        IsTrigger = isTrigger;
        Touching = false;
        EnterDelivered = false;
        Overlapping = false;
        Resting = false;
        PushedPoints = 0;
        Constraint = -1;
        Manifold.Clear();
        RelativeVelocity = Vector3.Zero;
        Impulse = Vector3.Zero;
        WarmCount = 0;
    }
}
