using System.Numerics;
using Engine.Physics.Solver;

namespace Engine.Tests.Physics;

public class ContactSolverTests
{
    // The normal row's clamp must be MathF.Max(0, x) to the bit, NaN and signed zeros included, or the seeded runs change.
    [Fact]
    public void NonNegative_GivesMathFMaxAgainstZeroToTheBit()
    {
        var random = new Random(11);
        float[] specials = [0f, -0f, float.NaN, -float.NaN, float.PositiveInfinity, float.NegativeInfinity, float.Epsilon, -float.Epsilon, 1e-38f, -3e38f];
        var values = specials.Concat(Enumerable.Range(0, 100_000).Select(_ => MathF.ScaleB(random.NextSingle() * 2 - 1, random.Next(-140, 120))));
        foreach (var value in values)
        {
            Assert.Equal(BitConverter.SingleToInt32Bits(MathF.Max(0f, value)), BitConverter.SingleToInt32Bits(ScalarMax.NonNegative(value)));
        }
    }

    // The static world (slot 0) and a body that does not move are left out of the pushes and their point motion of
    // the sums: a box against either must come out of the solve with the very same velocities, to the bit, as
    // against a body at rest with zero inverse mass that goes through the full sums and is pushed with zeros.
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.4f, 0.3f)]
    public void ABoxAgainstTheWorld_SolvesBitForBitAsAgainstAnImmovableBodyAtRest(float friction, float restitution)
    {
        var againstWorld = SolveBoxAgainst(0, friction, restitution);
        var againstImmovable = SolveBoxAgainst(1, friction, restitution);
        var againstFullSums = SolveBoxAgainst(3, friction, restitution);

        Assert.Equal(Bits(againstFullSums[2]), Bits(againstWorld[2]));
        Assert.Equal(Bits(againstImmovable[2]), Bits(againstWorld[2]));
        Assert.Equal((Vector3.Zero, Vector3.Zero), (againstFullSums[3].Velocity, againstFullSums[3].AngularVelocity));
        Assert.NotEqual(Bits(Box()), Bits(againstWorld[2]));
        Assert.All(againstWorld[..2], body => Assert.Equal((Vector3.Zero, Vector3.Zero), (body.Velocity, body.AngularVelocity)));
        Assert.All(againstImmovable[..2], body => Assert.Equal((Vector3.Zero, Vector3.Zero), (body.Velocity, body.AngularVelocity)));
    }

    // A side that is not dynamic gives its share of a point's masses at once as +0: with the world or a body at
    // rest on either side, under normals and anchors of every sign, the masses must be to the bit those from the
    // full sums of a dynamic body with zero inverse mass and inertia.
    [Theory]
    [InlineData(0, 1f, 0f, 0f)]
    [InlineData(0, -0.3f, -0.8f, 0.52f)]
    [InlineData(1, 0.6f, -0.64f, -0.48f)]
    [InlineData(1, -1f, 0f, -0f)]
    public void PreparedMasses_AgainstABodyThatIsNotDynamic_AreThoseOfTheFullSumsToTheBit(int other, float x, float y, float z)
    {
        var normal = Vector3.Normalize(new Vector3(x, y, z));
        foreach (var otherIsA in new[] { true, false })
        {
            var shortcut = PreparedMasses(other, otherIsA, normal);
            var fullSums = PreparedMasses(3, otherIsA, normal);

            Assert.Equal(fullSums, shortcut);
            Assert.DoesNotContain(0, shortcut);
        }
    }

    // The passes read each point's gap as last measured: it must follow the bodies once they have moved and turned
    // (what the step does after each substep's positions), not stay what it was when the step began.
    [Fact]
    public void APointsGap_FollowsTheBodiesWhenMeasuredAgain()
    {
        var bodies = new[] { AtRest(), Box() };
        var contact = new ContactConstraint { BodyA = 0, BodyB = 1, PointCount = 1 };
        var anchor = new Vector3(0.3f, -0.1f, 0f);
        contact.Points[0] = new ContactConstraintPoint { AnchorA = bodies[1].Position + anchor, AnchorB = anchor, Normal = Vector3.UnitY, Separation = 0.01f };
        var constraints = new[] { contact };
        ContactSolver.MeasureGaps(constraints, bodies);
        var atStart = constraints[0].Points[0].Gap;

        bodies[1].Position += new Vector3(0.3f, -0.04f, 0.1f);
        ContactSolver.MeasureGaps(constraints, bodies);
        var moved = constraints[0].Points[0].Gap;

        // A quarter turn about z takes the anchor, out along x, down below the centre: 0.2 lower.
        bodies[1].Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2) * bodies[1].StartRotation;
        bodies[1].RefreshFrame(withTurn: true, withInertia: true);
        ContactSolver.MeasureGaps(constraints, bodies);
        var turned = constraints[0].Points[0].Gap;

        Assert.Equal(0.01f, atStart);
        Assert.Equal(-0.03f, moved, 1e-6f);
        Assert.Equal(-0.23f, turned, 1e-5f);
    }

    // Slots 0 (the world) and 5 (at rest) do not move; 1-4 are boxes. Constraints in a row are worked side by side,
    // up to four, only while none shares a moving body with another of the group; the next group starts afresh.
    [Theory]
    [InlineData("1-2 3-4 0-1 0-2", "2 2")]
    [InlineData("1-2 2-3 3-4", "1 1 1")]
    [InlineData("1-2 3-2 1-4", "1 2")]
    [InlineData("1-2 3-4 1-0", "2 1")]
    [InlineData("0-1 0-2 5-3 4-5", "4")]
    [InlineData("0-1 0-2 0-3 0-4 1-2", "4 1")]
    [InlineData("0-1", "1")]
    public void GroupDisjoint_GroupsOnlyNeighboursThatShareNoMovingBody(string chain, string expected)
    {
        var constraints = Chain(chain);
        ContactSolver.GroupDisjoint(constraints, Scene());
        Assert.Equal(expected, string.Join(' ', GroupSizes(constraints)));
    }

    // Side by side or one by one, every body's velocities and every point's impulses come out the same to the bit.
    [Theory]
    [InlineData("1-2 3-4 0-1 0-2 2-3 0-4")]
    [InlineData("1-2 2-3 0-2 0-3 5-4 4-1")]
    [InlineData("0-1 0-2 5-3 4-5 1-2 3-4")]
    public void SolvingSideBySide_GivesTheOneByOneResultsToTheBit(string chain)
    {
        var (sideBySide, sideBySideBodies) = SolveChain(chain, sideBySide: true);
        var (oneByOne, oneByOneBodies) = SolveChain(chain, sideBySide: false);

        Assert.Contains(GroupSizes(sideBySide), size => size > 1);
        Assert.Equal(oneByOneBodies.Select(Bits), sideBySideBodies.Select(Bits));
        Assert.Equal(oneByOne.SelectMany(ImpulseBits), sideBySide.SelectMany(ImpulseBits));
        Assert.NotEqual(Scene().Select(Bits), sideBySideBodies.Select(Bits));
    }

    // Points that do not push (apart and parting) leave their pushes of zero impulse out: every velocity and impulse
    // must come out to the bit as when every push is made (as for a body that may hold a -0).
    [Theory]
    [InlineData("1-2 3-4 0-1 0-2 2-3 0-4", 0.3f)]
    [InlineData("0-1 0-2 5-3 4-5 1-2 3-4", 0.01f)]
    [InlineData("0-1 1-2 2-3 0-3", 0.6f)]
    public void PointsThatDoNotPush_GiveWhatEveryPushGivesToTheBit(string chain, float apart)
    {
        var (skipping, skippingBodies) = SolveChainWithGaps(chain, apart, everyPush: false);
        var (pushing, pushingBodies) = SolveChainWithGaps(chain, apart, everyPush: true);

        Assert.Equal(pushingBodies.Select(Bits), skippingBodies.Select(Bits));
        Assert.Equal(pushing.SelectMany(ImpulseBits), skipping.SelectMany(ImpulseBits));
        Assert.Contains(skipping, c => c.Points[0].MaxNormalImpulse == 0);
        Assert.Contains(skipping, c => c.Points[0].MaxNormalImpulse > 0);
    }

    // A push of zero impulse turns a -0 on a frozen axis into +0; a body that may hold one still gets it, and the
    // rest of its velocities stay as they were to the bit. A body free on every axis holds no -0 and gets none.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AContactThatDoesNotPush_StillSignsTheZerosOfABodyThatMayHoldMinusZero(bool frozen)
    {
        var bodies = new[] { AtRest(), Box() };
        var start = bodies[1];
        if (frozen)
        {
            bodies[1].Velocity = bodies[1].Velocity with { Z = -0f };
            bodies[1].LinearMask = new Vector3(1f, 1f, 0f);
            bodies[1].InverseMassAlong = bodies[1].InverseMass * bodies[1].LinearMask;
            bodies[1].MayHoldMinusZero = true;
        }

        var anchor = new Vector3(0.2f, -0.3f, 0.1f);
        var contact = new ContactConstraint { BodyA = 0, BodyB = 1, Friction = 0.5f, PointCount = 1 };
        contact.Points[0] = new ContactConstraintPoint { AnchorA = bodies[1].Position + anchor, AnchorB = anchor, Normal = Vector3.UnitY, Separation = 0.5f };
        var constraints = new[] { contact };
        ContactSolver.Prepare(ref constraints[0], bodies);
        SolveSubstep(constraints, bodies);

        var expected = start;
        expected.Velocity = start.Velocity with { Z = frozen ? 0f : start.Velocity.Z };
        Assert.Equal(0f, constraints[0].Points[0].MaxNormalImpulse);
        Assert.Equal(Bits(expected), Bits(bodies[1]));
    }

    // Every other point lies <paramref name="apart"/> beyond its contact and parts, so it never pushes; some of them
    // still hold a friction impulse.
    private static (ContactConstraint[], SolverBody[]) SolveChainWithGaps(string chain, float apart, bool everyPush)
    {
        var bodies = Scene();
        for (var i = 0; i < bodies.Length; i++)
        {
            bodies[i].MayHoldMinusZero = everyPush;
        }

        var constraints = Chain(chain);
        for (var k = 0; k < constraints.Length; k++)
        {
            ref var c = ref constraints[k];
            c.Friction = 0.4f;
            c.PointCount = 1 + k % 3;
            var parting = Vector3.Normalize(bodies[c.BodyB].Velocity - bodies[c.BodyA].Velocity + new Vector3(0f, 0.01f, 0f));
            for (var i = 0; i < c.PointCount; i++)
            {
                var offset = new Vector3(0.1f * i - 0.1f, -0.2f, 0.05f * k);
                var push = (k + i) % 2 == 1;
                c.Points[i] = new ContactConstraintPoint
                {
                    AnchorA = c.BodyA == 0 ? bodies[c.BodyB].Position + offset : -offset,
                    AnchorB = offset,
                    Normal = push ? -parting : parting,
                    Separation = push ? -0.006f : apart,
                    NormalImpulse = push ? 0.03f : 0f,
                    // Friction kept from a step that pushed: let go of at the warm start and in the solve.
                    TangentImpulse2 = !push && k % 3 == 0 ? 0.01f : 0f,
                };
            }

            ContactSolver.Prepare(ref c, bodies);
        }

        ContactSolver.GroupDisjoint(constraints, bodies);
        SolveSubstep(constraints, bodies);
        return (constraints, bodies);
    }

    private static (ContactConstraint[], SolverBody[]) SolveChain(string chain, bool sideBySide)
    {
        var bodies = Scene();
        var constraints = Chain(chain);
        for (var k = 0; k < constraints.Length; k++)
        {
            ref var c = ref constraints[k];
            c.Friction = 0.3f + 0.1f * k;
            c.PointCount = 1 + k % 4;
            for (var i = 0; i < c.PointCount; i++)
            {
                var offset = new Vector3(0.1f * i - 0.15f, -0.2f, 0.05f * k - 0.1f);
                c.Points[i] = new ContactConstraintPoint
                {
                    AnchorA = c.BodyA == 0 ? bodies[c.BodyB].Position + offset : -offset,
                    AnchorB = offset,
                    // Along the approach, so that every point pushes.
                    Normal = Vector3.Normalize(bodies[c.BodyA].Velocity - bodies[c.BodyB].Velocity + new Vector3(0.1f * k, 0f, -0.05f * i)),
                    Separation = -0.004f - 0.006f * i,
                    NormalImpulse = 0.02f * (i + 1),
                };
            }

            ContactSolver.Prepare(ref c, bodies);
        }

        if (sideBySide)
        {
            ContactSolver.GroupDisjoint(constraints, bodies);
        }

        SolveSubstep(constraints, bodies);
        return (constraints, bodies);
    }

    /// <summary>One substep's contact work as the step does it: gaps, warm start, the biased pass and the relax pass.</summary>
    private static void SolveSubstep(ContactConstraint[] constraints, SolverBody[] bodies)
    {
        var biased = new SolverContext(0.0025f, useBias: true);
        ContactSolver.MeasureGaps(constraints, bodies);
        ContactSolver.WarmStart(constraints, bodies);
        ContactSolver.Solve(constraints, bodies, biased);
        ContactSolver.Solve(constraints, bodies, biased.WithoutBias());
    }

    private static IEnumerable<int> GroupSizes(ContactConstraint[] constraints)
    {
        for (var start = 0; start < constraints.Length; start += 1 + constraints[start].Joined)
        {
            yield return 1 + constraints[start].Joined;
        }
    }

    private static ContactConstraint[] Chain(string chain) => chain.Split(' ')
        .Select(link => link.Split('-'))
        .Select(ends => new ContactConstraint { BodyA = int.Parse(ends[0]), BodyB = int.Parse(ends[1]) })
        .ToArray();

    private static SolverBody[] Scene()
    {
        var bodies = new[] { AtRest(), Box(), Box(), Box(), Box(), AtRest() };
        for (var i = 2; i <= 4; i++)
        {
            bodies[i].Position += new Vector3(1.5f * i, 0.1f * i, 0f);
            bodies[i].Velocity = new Vector3(-0.3f * i, -1f - 0.4f * i, 0.2f * i);
            bodies[i].AngularVelocity = new Vector3(0.5f, 1f - 0.3f * i, -0.2f * i);
            bodies[i].BeginStep();
        }

        return bodies;
    }

    private static IEnumerable<int> ImpulseBits(ContactConstraint c)
    {
        for (var i = 0; i < c.PointCount; i++)
        {
            var p = c.Points[i];
            foreach (var value in new[] { p.NormalImpulse, p.TangentImpulse1, p.TangentImpulse2, p.MaxNormalImpulse })
            {
                yield return BitConverter.SingleToInt32Bits(value);
            }
        }
    }

    private static SolverBody[] SolveBoxAgainst(int other, float friction, float restitution)
    {
        var bodies = new[] { AtRest(), AtRest(), Box(), ZeroMassAtRest() };
        var contact = new ContactConstraint { BodyA = other, BodyB = 2, Friction = friction, Restitution = restitution, PointCount = 3 };
        var anchors = new[] { new Vector3(-0.3f, -0.2f, 0.1f), new Vector3(0.25f, -0.2f, -0.15f), new Vector3(0.05f, -0.2f, 0.3f) };
        for (var i = 0; i < contact.PointCount; i++)
        {
            contact.Points[i] = new ContactConstraintPoint
            {
                AnchorA = bodies[2].Position + anchors[i],
                AnchorB = anchors[i],
                Normal = Vector3.UnitY,
                Separation = -0.01f * (i + 1),
                NormalImpulse = 0.05f,
                TangentImpulse1 = 0.01f,
            };
        }

        var constraints = new[] { contact };
        ContactSolver.Prepare(ref constraints[0], bodies);
        SolveSubstep(constraints, bodies);
        ContactSolver.ApplyRestitution(constraints, bodies, threshold: 0.5f);
        return bodies;
    }

    /// <summary>The bits of each point's three masses, a box against body <paramref name="other"/> of a scene with the world, a body at rest, the box and a zero-mass body.</summary>
    private static int[] PreparedMasses(int other, bool otherIsA, Vector3 normal)
    {
        var bodies = new[] { AtRest(), AtRest(), Box(), ZeroMassAtRest() };
        var contact = new ContactConstraint { BodyA = otherIsA ? other : 2, BodyB = otherIsA ? 2 : other, PointCount = 3 };
        var anchors = new[] { new Vector3(-0.3f, -0.2f, 0.1f), new Vector3(0.25f, 0.2f, -0.15f), new Vector3(-0.05f, -0.2f, -0.3f) };
        for (var i = 0; i < contact.PointCount; i++)
        {
            var onOther = bodies[2].Position + anchors[i] - bodies[other].Position;
            contact.Points[i] = new ContactConstraintPoint
            {
                AnchorA = otherIsA ? onOther : anchors[i],
                AnchorB = otherIsA ? anchors[i] : onOther,
                Normal = normal,
            };
        }

        ContactSolver.Prepare(ref contact, bodies);
        return Enumerable.Range(0, contact.PointCount)
            .SelectMany(i => new[] { contact.Points[i].NormalMass, contact.Points[i].TangentMass1, contact.Points[i].TangentMass2 })
            .Select(BitConverter.SingleToInt32Bits)
            .ToArray();
    }

    private static SolverBody AtRest()
    {
        var body = new SolverBody { Rotation = Quaternion.Identity };
        body.BeginStep();
        return body;
    }

    private static SolverBody ZeroMassAtRest()
    {
        var body = new SolverBody { Rotation = Quaternion.Identity, IsDynamic = true, Moves = true, AngularMask = Vector3.One };
        body.BeginStep();
        return body;
    }

    private static SolverBody Box()
    {
        var box = new SolverBody
        {
            Position = new Vector3(0.5f, 0.2f, -0.3f),
            Rotation = Quaternion.Normalize(new Quaternion(0.1f, 0.3f, -0.2f, 1f)),
            Velocity = new Vector3(0.7f, -2.5f, 0.2f),
            AngularVelocity = new Vector3(1.5f, -0.4f, 2f),
            IsDynamic = true,
            Moves = true,
            InverseMass = 2f,
            InverseMassAlong = new Vector3(2f),
            LinearMask = Vector3.One,
            AngularMask = Vector3.One,
            InverseInertiaLocal = Matrix3.Diagonal(new Vector3(12f, 9f, 15f)),
        };
        box.BeginStep();
        return box;
    }

    private static (int, int, int, int, int, int) Bits(SolverBody body) => (
        BitConverter.SingleToInt32Bits(body.Velocity.X), BitConverter.SingleToInt32Bits(body.Velocity.Y), BitConverter.SingleToInt32Bits(body.Velocity.Z),
        BitConverter.SingleToInt32Bits(body.AngularVelocity.X), BitConverter.SingleToInt32Bits(body.AngularVelocity.Y), BitConverter.SingleToInt32Bits(body.AngularVelocity.Z));
}
