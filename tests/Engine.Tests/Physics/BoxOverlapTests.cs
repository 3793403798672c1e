/*
 * Checks that box overlap is answered alike by ContactGenerator.Overlap, by the OverlapBox query
 * and by a trigger that a body enters. Fixed cases cover a box held inside another and boxes whose
 * edges barely cross. A seeded test places boxes so that the answer is known beforehand and
 * compares the generator and the query with it. Holds and Contains work out containment on their
 * own in a box's frame, so that a case is checked without the code under test.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Engine.Physics.Geometry;
using Engine.Tests.TestSupport;

namespace Engine.Tests.Physics;

// Two boxes overlap unless a plane separates them: a box held inside another overlaps it (the query's quick accept
// leans on that), and so does one crossing another by the tip of an edge.
public class BoxOverlapTests
{
    [Theory]
    [InlineData(30f, 0, 10f, 10f, 10f, 1f, 2f, 0.5f, 0f, 0f, 0f)]
    [InlineData(45f, 1, 10f, 2f, 10f, 3f, 0.5f, 1f, 4f, 0.5f, -3f)]
    [InlineData(5f, 2, 20f, 1f, 20f, 8f, 0.2f, 0.3f, -10f, 0.05f, 12f)]
    [InlineData(85f, 0, 0.3f, 3f, 0.3f, 0.05f, 0.05f, 2f, 0.1f, -0.5f, -0.05f)]
    [InlineData(120f, 3, 4f, 4f, 4f, 1.5f, 1.5f, 1.5f, 0f, 0.5f, 0f)]
    [InlineData(2f, 3, 50f, 0.5f, 50f, 0.01f, 0.01f, 0.01f, 49f, 0.45f, -49f)]
    public void ATurnedBoxHeldInAnUnturnedOne_Overlaps_InTheGeneratorTheQueryAndTheTrigger(
        float degrees, int axis, float outerX, float outerY, float outerZ, float innerX, float innerY, float innerZ, float x, float y, float z)
    {
        var turn = Quaternion.CreateFromAxisAngle(Axis(axis), degrees * MathF.PI / 180f);
        // Placed away from the origin, so that mixing up local and world positions would show. The
        // inner box is given by its offset from this centre.
        var outer = WorldShape.Box(new Vector3(3, 1, -2), Quaternion.Identity, new Vector3(outerX, outerY, outerZ));
        var inner = WorldShape.Box(outer.Center + new Vector3(x, y, z), turn, new Vector3(innerX, innerY, innerZ));
        // Checks the case itself first, so that a bad row fails here and not as an error of the
        // engine.
        Assert.True(Holds(outer, inner), "the case's inner box must lie inside");

        // Asked both ways round, since the answer must not depend on which box comes first.
        Assert.True(ContactGenerator.Overlap(outer, inner));
        Assert.True(ContactGenerator.Overlap(inner, outer));
        Assert.True(QueryFinds(outer, inner), "an unturned query around a turned box");
        Assert.True(QueryFinds(inner, outer), "a turned query inside an unturned box");
        Assert.True(TriggerSees(outer, inner), "a turned body inside an unturned trigger");
        Assert.True(TriggerSees(inner, outer), "an unturned body around a turned trigger");
    }

    // Found by a sweep: boxes of a few centimetres whose edges cross by a sliver (the point lies inside both with
    // 0.1-0.3 mm to spare). Their contact points clip to none, so they were reported apart.
    [Theory]
    [InlineData(0.4464289f, 0.033334732f, 1.6742481f, 0.46012363f, -0.13440964f, -1.7299157f, -0.23545039f, 0.5555005f, 0.5769211f, 0.55058545f, 0.025961034f, 0.060889523f, 0.101296894f, 0.44357687f, -0.03303343f, -1.6737963f)]
    [InlineData(0.042509228f, 0.100451f, 0.037637975f, 0.077698044f, 0.036374696f, -0.07776922f, -0.6304387f, 0.006136698f, 0.41486007f, -0.65604913f, 0.021269528f, 0.026812939f, 0.06404762f, 0.042317208f, -0.0067948326f, -0.037507445f)]
    [InlineData(1.0555673f, 0.034420863f, 0.039420906f, -0.59545606f, -0.1167941f, -0.10409222f, 0.7706912f, 0.54603964f, 0.25051013f, -0.21241581f, 0.063853346f, 0.15879336f, 0.028150016f, -0.72981954f, -0.03423799f, -0.03879141f)]
    public void BoxesCrossingByTheTipOfAnEdge_Overlap(
        float ax, float ay, float az, float cx, float cy, float cz, float qx, float qy, float qz, float qw,
        float bx, float by, float bz, float px, float py, float pz)
    {
        var a = WorldShape.Box(Vector3.Zero, Quaternion.Identity, new Vector3(ax, ay, az));
        var b = WorldShape.Box(new Vector3(cx, cy, cz), new Quaternion(qx, qy, qz, qw), new Vector3(bx, by, bz));
        var shared = new Vector3(px, py, pz);
        // The point must lie at least 1e-4 inside each face of both boxes, so the overlap doesn't
        // hang on rounding.
        Assert.True(Contains(a, shared, 1e-4f) && Contains(b, shared, 1e-4f), "the case's point must lie inside both");

        Assert.True(ContactGenerator.Overlap(a, b));
        Assert.True(ContactGenerator.Overlap(b, a));
        Assert.True(QueryFinds(a, b));
        Assert.True(TriggerSees(a, b));
    }

    // Seeded cases told apart by construction: held inside, sharing a point chosen inside both, or beyond one of
    // the outer box's face planes.
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void SeededBoxes_OverlapExactlyWhenTheyShareAPoint(bool outerTurned, int seed)
    {
        using var host = TestHost.Create();
        var random = new Random(seed);
        // One collider serves all the rounds: it is moved, turned and resized, and the query must
        // see its new shape without a frame run in between.
        var outerCollider = PhysicsFixtures.StaticBox("outer", Vector3.Zero, Vector3.One);
        var results = new Collider[4];
        var counts = new int[3];
        for (var i = 0; i < 6_000; i++)
        {
            // The order of the random draws decides the cases; a draw added or removed here or in
            // the helpers changes all the later ones for the same seed.
            var outer = WorldShape.Box(RandomPoint(random, 20), outerTurned ? RandomTurn(random) : Quaternion.Identity, RandomSize(random));
            // A box meant to lie inside is shrunk to 0.3 of its size, so that it fits often
            // enough.
            var inner = WorldShape.Box(Vector3.Zero, RandomTurn(random), RandomSize(random) * (i % 3 == 0 ? 0.3f : 1f));
            var kind = i % 3;
            inner = kind switch
            {
                0 => PlaceInside(random, outer, inner),
                1 => PlaceSharing(random, outer, inner),
                _ => PlaceBeyond(random, outer, inner),
            };

            // An inner box too large for the outer one sticks out wherever it is put. Such a case
            // isn't what its kind claims, so it is passed over and not counted.
            if (kind == 0 && !Holds(outer, inner))
            {
                continue;
            }

            counts[kind]++;
            var expected = kind != 2;
            outerCollider.Transform.Position = outer.Center;
            outerCollider.Transform.Rotation = outer.Rotation;
            // The collider takes full sizes, while the shape and the query use half extents.
            outerCollider.Size = outer.HalfExtents * 2;
            var found = Engine.Physics.Physics.OverlapBox(inner.Center, inner.HalfExtents, inner.Rotation, results);

            var where = $"case {i}: outer {outer.Center} {outer.Rotation} {outer.HalfExtents}, inner {inner.Center} {inner.Rotation} {inner.HalfExtents}";
            Assert.True(expected == ContactGenerator.Overlap(outer, inner), where);
            Assert.True(expected == ContactGenerator.Overlap(inner, outer), where);
            Assert.True(expected == (found == 1), where);
        }

        // Each kind comes up 2,000 times in 6,000 rounds, and only the first can be skipped. The
        // floor keeps the test from passing on too few cases.
        Assert.All(counts, count => Assert.True(count > 800, $"only {count} cases of a kind"));
    }

    private static Vector3 Axis(int index) => index switch
    {
        0 => Vector3.UnitX,
        1 => Vector3.UnitY,
        2 => Vector3.UnitZ,
        _ => Vector3.Normalize(new Vector3(1, 2, 3)),
    };

    /// <summary>True when the static box <paramref name="collider"/> is found by an overlap query with <paramref name="query"/>.</summary>
    private static bool QueryFinds(in WorldShape query, in WorldShape collider)
    {
        // Each call has its own host, so the box made here is the only one the query can find.
        using var host = TestHost.Create();
        var box = PhysicsFixtures.StaticBox("found", collider.Center, collider.HalfExtents * 2);
        box.Transform.Rotation = collider.Rotation;
        var results = new Collider[2];
        return Engine.Physics.Physics.OverlapBox(query.Center, query.HalfExtents, query.Rotation, results) == 1;
    }

    /// <summary>True when a body shaped as <paramref name="body"/> enters a static trigger shaped as <paramref name="trigger"/>.</summary>
    private static bool TriggerSees(in WorldShape trigger, in WorldShape body)
    {
        using var host = TestHost.Create();
        var gate = PhysicsFixtures.StaticBox("gate", trigger.Center, trigger.HalfExtents * 2);
        gate.Transform.Rotation = trigger.Rotation;
        gate.IsTrigger = true;
        var log = gate.SceneObject.AddComponent<ContactLog>();
        var crate = PhysicsFixtures.Crate("crate", body.Center, body.HalfExtents * 2, body.Rotation);
        // Without gravity the crate stays where the case puts it while the frames run.
        crate.UseGravity = false;
        host.RunFrames(2);
        // Exactly one entry is asked for, so a repeated one fails as well.
        return log.Count("TriggerEnter") == 1;
    }

    private static WorldShape PlaceInside(Random random, in WorldShape outer, in WorldShape inner)
    {
        // Within the room the inner box's bounds leave, in the outer box's frame.
        var turnInOuter = Quaternion.Conjugate(outer.Rotation) * inner.Rotation;
        // The centre may move by what the turned box's bounds leave free: a half extent of 4 and
        // bounds of 1.5 leave 2.5 either way. Where nothing is left, zero keeps the box centred on
        // that axis, and the caller's Holds check then rejects it.
        var room = Vector3.Max(outer.HalfExtents - WorldShape.Box(Vector3.Zero, turnInOuter, inner.HalfExtents).Bounds.Extents, Vector3.Zero);
        // Kept just short of the full room, so rounding doesn't push a corner through a face.
        var local = (RandomPoint(random, 1) * room) * 0.999f;
        return WorldShape.Box(outer.Center + Vector3.Transform(local, outer.Rotation), inner.Rotation, inner.HalfExtents);
    }

    private static WorldShape PlaceSharing(Random random, in WorldShape outer, in WorldShape inner)
    {
        // A point well inside the outer box, up to its faces, and the inner box moved so that the point lies well
        // inside it too.
        var shared = outer.Center + Vector3.Transform(RandomPoint(random, 1) * outer.HalfExtents * 0.99f, outer.Rotation);
        var offset = Vector3.Transform(RandomPoint(random, 1) * inner.HalfExtents * 0.99f, inner.Rotation);
        // The offset leads from the inner box's centre to a point inside it, so subtracting it
        // puts that point exactly on the shared one.
        return WorldShape.Box(shared - offset, inner.Rotation, inner.HalfExtents);
    }

    private static WorldShape PlaceBeyond(Random random, in WorldShape outer, in WorldShape inner)
    {
        // Past one face plane of the outer box by a gap, anywhere along that plane.
        var face = random.Next(3);
        var normal = Vector3.Transform(Axis(face), outer.Rotation) * (random.Next(2) == 0 ? -1 : 1);
        var reach = WorldShape.Box(Vector3.Zero, inner.Rotation, inner.HalfExtents);
        // How far the inner box's bounds reach along the normal. The bounds enclose the box, so
        // its own reach is no greater.
        var innerReach = Vector3.Dot(Vector3.Abs(normal), reach.Bounds.Extents);
        var along = Vector3.Transform(RandomPoint(random, 1) * outer.HalfExtents * 2, outer.Rotation);
        // Takes out the part along the normal, so that the distance alone decides how far apart
        // the boxes are.
        along -= normal * Vector3.Dot(along, normal);
        // With a half extent of 2, a reach of 1.5 and a draw of 0.5 the centre lies 4.01 from the
        // outer one, a gap of 0.51. The gap is at least 0.01, so the face plane separates the
        // boxes.
        var distance = outer.HalfExtents[face] + innerReach + 0.01f + random.NextSingle();
        return WorldShape.Box(outer.Center + along + normal * distance, inner.Rotation, inner.HalfExtents);
    }

    /// <summary>True when every corner of <paramref name="inner"/> lies inside <paramref name="outer"/>.</summary>
    private static bool Holds(in WorldShape outer, in WorldShape inner)
    {
        for (var k = 0; k < 8; k++)
        {
            // The three low bits of k choose the signs: k = 5 gives (1, -1, 1). Both boxes are
            // convex, so holding all eight corners means holding the whole box.
            var corner = new Vector3((k & 1) == 0 ? -1 : 1, (k & 2) == 0 ? -1 : 1, (k & 4) == 0 ? -1 : 1) * inner.HalfExtents;
            if (!Contains(outer, inner.Center + Vector3.Transform(corner, inner.Rotation), 0f))
            {
                return false;
            }
        }

        return true;
    }

    private static bool Contains(in WorldShape box, Vector3 point, float room)
    {
        // Takes the point into the box's frame; the conjugate undoes the rotation only if the
        // quaternion has unit length. The absolute values let one comparison per axis stand for
        // two opposite faces.
        var local = Vector3.Abs(Vector3.Transform(point - box.Center, Quaternion.Conjugate(box.Rotation)));
        // Room is the margin asked for to each face; with zero, a point on a face still counts as
        // inside.
        return local.X + room <= box.HalfExtents.X && local.Y + room <= box.HalfExtents.Y && local.Z + room <= box.HalfExtents.Z;
    }

    /// <summary>
    /// Each component lies between -reach and reach, so the points fill a cube and not a ball.
    /// </summary>
    private static Vector3 RandomPoint(Random random, float reach) =>
        new Vector3(random.NextSingle() * 2 - 1, random.NextSingle() * 2 - 1, random.NextSingle() * 2 - 1) * reach;

    /// <summary>
    /// Half extents from 0.05 up to 5.05, so that no box is flat.
    /// </summary>
    private static Vector3 RandomSize(Random random) =>
        new(0.05f + random.NextSingle() * 5, 0.05f + random.NextSingle() * 5, 0.05f + random.NextSingle() * 5);

    /// <summary>
    /// Normalized because Contains and PlaceInside use the conjugate as the inverse.
    /// </summary>
    private static Quaternion RandomTurn(Random random) =>
        Quaternion.Normalize(new Quaternion(random.NextSingle() * 2 - 1, random.NextSingle() * 2 - 1, random.NextSingle() * 2 - 1, random.NextSingle() * 2 - 1));
}
