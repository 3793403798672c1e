using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Physics.Solver;

/// <summary>
/// Sequential impulses on contact points. Each point has a non-penetration row along the normal n (from A to B)
/// and two friction rows along tangents; the relative velocity at the point is
/// v = (vB + wB x rB) - (vA + wA x rA), and an impulse P on B (-P on A) along unit d changes v.d by P / m with
/// 1/m = d.(M^-1 d) + (rA x d).IA^-1 (rA x d) + (rB x d).IB^-1 (rB x d).
/// </summary>
internal static class ContactSolver
{
    /// <summary>Effective masses, tangents and the approach speed, once per step.</summary>
    public static void Prepare(ref ContactConstraint c, Span<SolverBody> bodies)
    {
        ref var a = ref bodies[c.BodyA];
        ref var b = ref bodies[c.BodyB];
        for (var i = 0; i < c.PointCount; i++)
        {
            ref var p = ref c.Points[i];
            var n = p.Normal;
            var relative = b.VelocityAt(p.AnchorB) - a.VelocityAt(p.AnchorA);
            p.ApproachSpeed = Vector3.Dot(relative, n);
            // Friction opposes the sliding direction when there is one; otherwise any square basis does.
            var sliding = relative - n * p.ApproachSpeed;
            var t1 = sliding.LengthSquared() > 1e-8f ? Vector3.Normalize(sliding) : AnyPerpendicular(n);
            p.Tangent1 = t1;
            p.Tangent2 = Vector3.Cross(n, t1);
            p.NormalMass = InverseOf(a.InverseEffectiveMass(n, p.AnchorA) + b.InverseEffectiveMass(n, p.AnchorB));
            p.TangentMass1 = InverseOf(a.InverseEffectiveMass(t1, p.AnchorA) + b.InverseEffectiveMass(t1, p.AnchorB));
            p.TangentMass2 = InverseOf(a.InverseEffectiveMass(p.Tangent2, p.AnchorA) + b.InverseEffectiveMass(p.Tangent2, p.AnchorB));
            p.MaxNormalImpulse = 0;
        }
    }

    public static void WarmStart(Span<ContactConstraint> constraints, Span<SolverBody> bodies)
    {
        foreach (ref var c in constraints)
        {
            ref var a = ref bodies[c.BodyA];
            ref var b = ref bodies[c.BodyB];
            for (var i = 0; i < c.PointCount; i++)
            {
                ref var p = ref c.Points[i];
                if (p.NormalImpulse != 0 || p.TangentImpulse1 != 0 || p.TangentImpulse2 != 0 || MaySignZeros(a, b))
                {
                    var impulse = p.Normal * p.NormalImpulse + p.Tangent1 * p.TangentImpulse1 + p.Tangent2 * p.TangentImpulse2;
                    Push(ref a, ref b, impulse, p.AnchorA, p.AnchorB);
                }
            }
        }
    }

    /// <summary>
    /// The gap of every point where the bodies are now, tracked from how far the anchors have moved since the step
    /// began: s = s0 + n.((dxB + drB) - (dxA + drA)), dr the anchor turned by the body's rotation since then. Only
    /// the positions move it, so it is measured when they have moved and read by the passes in between.
    /// </summary>
    public static void MeasureGaps(Span<ContactConstraint> constraints, Span<SolverBody> bodies)
    {
        foreach (ref var c in constraints)
        {
            ref var a = ref bodies[c.BodyA];
            ref var b = ref bodies[c.BodyB];
            var shiftA = a.Position - a.StartPosition;
            var shiftB = b.Position - b.StartPosition;
            for (var i = 0; i < c.PointCount; i++)
            {
                ref var p = ref c.Points[i];
                var movedA = Moved(a, shiftA, p.AnchorA);
                var movedB = Moved(b, shiftB, p.AnchorB);
                p.Gap = p.Separation + ScalarDot.Of(movedB - movedA, p.Normal);
            }
        }
    }

    /// <summary>The most constraints worked side by side.</summary>
    private const int MaxSideBySide = 4;

    /// <summary>
    /// Groups the constraints to be worked side by side: up to <see cref="MaxSideBySide"/> in a row of which no two
    /// share a body that moves. Each reads and writes only its own two bodies (one that does not move is never
    /// written and reads as standing still), so they may go in any order to the same bits, and working them
    /// together lets the processor overlap their chains.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void GroupDisjoint(Span<ContactConstraint> constraints, ReadOnlySpan<SolverBody> bodies)
    {
        var start = 0;
        while (start < constraints.Length)
        {
            var size = 1;
            while (size < MaxSideBySide && start + size < constraints.Length
                && SharesNoMovingBody(constraints.Slice(start, size), constraints[start + size], bodies))
            {
                size++;
            }

            constraints[start].Joined = size - 1;
            start += size;
        }
    }

    /// <summary>
    /// Non-penetration first, then friction within the Coulomb cone |Pt| &lt;= mu Pn. While the gap is open (s &gt; 0)
    /// the contact only stops an approach that would close it within the substep; once overlapping beyond the slop
    /// the bias pushes apart (not in the relax pass). The constraints of a group from <see cref="GroupDisjoint"/>
    /// are worked point by point in turn, each in its own order.
    /// </summary>
    public static void Solve(Span<ContactConstraint> constraints, Span<SolverBody> bodies, in SolverContext context)
    {
        var start = 0;
        while (start < constraints.Length)
        {
            var size = 1 + constraints[start].Joined;
            SolveSideBySide(constraints.Slice(start, size), bodies, context);
            start += size;
        }
    }

    private static void SolveSideBySide(Span<ContactConstraint> group, Span<SolverBody> bodies, in SolverContext context)
    {
        var count = 0;
        foreach (ref var c in group)
        {
            count = Math.Max(count, c.PointCount);
        }

        for (var i = 0; i < count; i++)
        {
            foreach (ref var c in group)
            {
                if (i < c.PointCount)
                {
                    SolveNormal(ref c.Points[i], ref bodies[c.BodyA], ref bodies[c.BodyB], context);
                }
            }
        }

        for (var i = 0; i < count; i++)
        {
            foreach (ref var c in group)
            {
                if (i < c.PointCount)
                {
                    SolveFriction(ref c.Points[i], ref bodies[c.BodyA], ref bodies[c.BodyB], c.Friction);
                }
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void SolveNormal(ref ContactConstraintPoint p, ref SolverBody a, ref SolverBody b, in SolverContext context)
    {
        var separation = p.Gap;
        float target;
        if (separation > 0)
        {
            target = -separation * context.InverseSubstep;
        }
        else if (context.UseBias)
        {
            var overlap = MathF.Max(0f, -separation - SolverContext.LinearSlop);
            target = MathF.Min(SolverContext.Baumgarte * overlap * context.InverseSubstep, SolverContext.MaxPushSpeed);
        }
        else
        {
            target = 0;
        }

        var normalSpeed = ScalarDot.Of(PointVelocity(b, p.AnchorB) - PointVelocity(a, p.AnchorA), p.Normal);
        var old = p.NormalImpulse;
        var impulse = ScalarMax.NonNegative(old + p.NormalMass * (target - normalSpeed));
        p.NormalImpulse = impulse;
        p.MaxNormalImpulse = MathF.Max(p.MaxNormalImpulse, impulse);
        var change = impulse - old;
        if (change != 0 || MaySignZeros(a, b))
        {
            Push(ref a, ref b, p.Normal * change, p.AnchorA, p.AnchorB);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void SolveFriction(ref ContactConstraintPoint p, ref SolverBody a, ref SolverBody b, float friction)
    {
        var relative = PointVelocity(b, p.AnchorB) - PointVelocity(a, p.AnchorA);
        var old1 = p.TangentImpulse1;
        var old2 = p.TangentImpulse2;
        var new1 = old1 - p.TangentMass1 * ScalarDot.Of(relative, p.Tangent1);
        var new2 = old2 - p.TangentMass2 * ScalarDot.Of(relative, p.Tangent2);
        var limit = friction * p.NormalImpulse;
        var length = MathF.Sqrt(new1 * new1 + new2 * new2);
        if (length > limit)
        {
            var scale = length > 0 ? limit / length : 0f;
            new1 *= scale;
            new2 *= scale;
        }

        p.TangentImpulse1 = new1;
        p.TangentImpulse2 = new2;
        var change1 = new1 - old1;
        var change2 = new2 - old2;
        if (change1 != 0 || change2 != 0 || MaySignZeros(a, b))
        {
            Push(ref a, ref b, p.Tangent1 * change1 + p.Tangent2 * change2, p.AnchorA, p.AnchorB);
        }
    }

    /// <summary>
    /// After the substeps: a point that approached faster than the threshold and pushed leaves at restitution
    /// times its approach speed (the normal row re-solved for the target -e x approach).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void ApplyRestitution(Span<ContactConstraint> constraints, Span<SolverBody> bodies, float threshold)
    {
        foreach (ref var c in constraints)
        {
            if (c.Restitution == 0)
            {
                continue;
            }

            ref var a = ref bodies[c.BodyA];
            ref var b = ref bodies[c.BodyB];
            for (var i = 0; i < c.PointCount; i++)
            {
                ref var p = ref c.Points[i];
                if (p.ApproachSpeed > -threshold || p.MaxNormalImpulse == 0)
                {
                    continue;
                }

                var normalSpeed = ScalarDot.Of(b.VelocityAt(p.AnchorB) - a.VelocityAt(p.AnchorA), p.Normal);
                var old = p.NormalImpulse;
                p.NormalImpulse = MathF.Max(0f, old + p.NormalMass * (-c.Restitution * p.ApproachSpeed - normalSpeed));
                Push(ref a, ref b, p.Normal * (p.NormalImpulse - old), p.AnchorA, p.AnchorB);
            }
        }
    }

    // A body that does not move this step (the world in slot 0, a sleeping or resting kinematic body) has zero
    // inverse mass: an impulse would only add zeros to its +0 velocities, which it keeps through the step. Its
    // anchors stay where they were and its points stand still: the full sums give it exactly zero for any finite
    // anchor (its turn stays the identity), so they are skipped.
    private static void Push(ref SolverBody a, ref SolverBody b, Vector3 impulse, Vector3 rA, Vector3 rB)
    {
        if (a.Moves)
        {
            a.ApplyImpulse(-impulse, rA);
        }

        if (b.Moves)
        {
            b.ApplyImpulse(impulse, rB);
        }
    }

    /// <summary>
    /// Whether a push of zero impulse could still change a bit. It adds only signed zeros, which leave every
    /// velocity as it was but a -0, so a point that does not push (a speculative contact still apart, a side that
    /// lets go) leaves its pushes out unless a side that moves may hold one (a body that does not move gets none).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool MaySignZeros(in SolverBody a, in SolverBody b) =>
        (a.Moves && a.MayHoldMinusZero) || (b.Moves && b.MayHoldMinusZero);

    private static bool SharesNoMovingBody(ReadOnlySpan<ContactConstraint> group, in ContactConstraint d, ReadOnlySpan<SolverBody> bodies)
    {
        foreach (ref readonly var c in group)
        {
            if ((bodies[c.BodyA].Moves && (c.BodyA == d.BodyA || c.BodyA == d.BodyB))
                || (bodies[c.BodyB].Moves && (c.BodyB == d.BodyA || c.BodyB == d.BodyB)))
            {
                return false;
            }
        }

        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector3 Moved(in SolverBody body, Vector3 shift, Vector3 anchor) =>
        body.Moves ? shift + body.Turn * anchor - anchor : Vector3.Zero;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector3 PointVelocity(in SolverBody body, Vector3 anchor) =>
        body.Moves ? body.VelocityAt(anchor) : Vector3.Zero;

    private static float InverseOf(float value) => value > 0 ? 1f / value : 0f;

    private static Vector3 AnyPerpendicular(Vector3 n) =>
        Vector3.Normalize(MathF.Abs(n.X) < 0.57f ? Vector3.Cross(n, Vector3.UnitX) : Vector3.Cross(n, Vector3.UnitY));
}
