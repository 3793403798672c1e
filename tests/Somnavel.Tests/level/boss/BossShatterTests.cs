/*
 * Checks how the boss falls to pieces, first on ShatterPieces alone and then on a dying boss in
 * the stage. Initialize collects the pieces under a root, sorts them by height into bands and
 * freezes them; EnableStep later frees one band and pushes it away from a blast. The small tests
 * build their own boxes with PieceRoot and Piece, while the last one runs the authored Clown boss
 * from its final eye until the pieces lie still.
 */
using System.Numerics;
using Brumlow.Somnavel;
using Engine.Logging;
using Engine.Objects;
using Engine.Physics;

namespace Somnavel.Tests.Level.Boss;

public class BossShatterTests : IDisposable
{
    private readonly BossStage stage = new();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// Each range is the index just past a band's last piece, and each height is the band's upper
    /// edge. With heights 0 to 3 and three steps the edges are 1, 2 and 3: a piece exactly on an
    /// inner edge goes to the band above, and the one at 3 stays in the last band, giving 1, 2, 4.
    /// Zero steps count as one.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 1, 2, 4 }, new[] { 1f, 2f, 3f })]
    [InlineData(2, new[] { 2, 4 }, new[] { 1.5f, 3f })]
    [InlineData(1, new[] { 4 }, new[] { 3f })]
    [InlineData(0, new[] { 4 }, new[] { 3f })]
    public void PiecesAreSortedLowestFirst_IntoBandsOfEqualHeight_TheLastTakingTheTop(int steps, int[] ranges, float[] heights)
    {
        // The shuffled heights show that Initialize sorts, and the root ten units up shows that
        // bands are measured in local height.
        var root = PieceRoot(new Vector3(0, 10, 0), 2f, 0f, 3f, 1f);

        var pieces = new BossShatter.ShatterPieces();
        pieces.Initialize(root, steps);

        Assert.Equal(new[] { 0f, 1f, 2f, 3f }, pieces.Rigidbodies.Select(b => b.Transform.LocalPosition.Y));
        Assert.Equal(ranges, pieces.SegmentRanges);
        Assert.Equal(heights, pieces.ExplosionHeights);
        Assert.All(pieces.Rigidbodies, b => Assert.Equal(RigidBodyConstraints.FreezeAll, b.Constraints));
    }

    [Fact]
    public void APieceWithoutABodyOrACollider_IsLoggedAndLeftOut()
    {
        stage.Test.Errors.Expect("has no rigid body");
        var root = PieceRoot(Vector3.Zero, 0f, 1f);
        // Has a collider but no body, so of the three children two are kept.
        new SceneObject("Loose", root).AddComponent<BoxCollider>();
        using var log = Log.Capture();

        var pieces = new BossShatter.ShatterPieces();
        pieces.Initialize(root, 1);

        Assert.Equal(2, pieces.Rigidbodies.Count);
        Assert.Contains(log.Errors, e => e.Message.Contains("Loose") && e.Message.Contains("rigid body"));
    }

    [Fact]
    public void ABandBlownApart_PushesItsNearPiecesHarder_AndNothingBeyondTheRadius()
    {
        // Without gravity, the blast is what sets the pieces moving.
        Physics.Gravity = Vector3.Zero;
        var root = new SceneObject("Pieces").Transform;
        // With a radius of 5, the box at 6 lies wholly outside, its near face being at 5.8, and
        // must keep a speed of exactly zero.
        foreach (var x in new[] { 1f, 2f, 4f, 6f })
        {
            Piece(root, new Vector3(x, 0, 0));
        }

        var pieces = new BossShatter.ShatterPieces();
        pieces.Initialize(root, 1);
        pieces.EnableStep(0, new Vector3(0, -pieces.ExplosionHeights[0], 0), 5f, 1000f);
        stage.Test.Host.RunFrames(3);

        var speeds = pieces.Rigidbodies.OrderBy(b => b.Position.X).Select(b => b.Velocity.X).ToArray();
        Assert.True(speeds[0] > speeds[1] && speeds[1] > speeds[2] && speeds[2] > 0f, string.Join(", ", speeds));
        Assert.Equal(0f, speeds[3]);
        Assert.All(pieces.Rigidbodies, b => Assert.Equal(RigidBodyConstraints.None, b.Constraints));
    }

    /// <summary>
    /// A zero radius or a zero force must still unfreeze the band, or its pieces would hang in the
    /// air.
    /// </summary>
    [Theory]
    [InlineData(0f, 1000f)]
    [InlineData(5f, 0f)]
    public void ABandWithoutRadiusOrForce_IsLetGoWithoutAPush(float radius, float force)
    {
        Physics.Gravity = Vector3.Zero;
        var pieces = new BossShatter.ShatterPieces();
        pieces.Initialize(PieceRoot(Vector3.Zero, 1f, 2f), 1);

        pieces.EnableStep(0, Vector3.Zero, radius, force);
        stage.Test.Host.RunFrames(3);

        Assert.All(pieces.Rigidbodies, b =>
        {
            Assert.Equal(RigidBodyConstraints.None, b.Constraints);
            Assert.Equal(Vector3.Zero, b.Velocity);
        });
    }

    [Fact]
    public void TheDeadBoss_BreaksTopBandFirst_ItsPiecesFlyFromTheBlast_AndSettleOnTheGround()
    {
        stage.Build(Theme.Clown);
        var shatter = stage.Shatter;
        var pieces = shatter.Pieces;
        // Taken before the eye, while the pieces are frozen. The flight distances below pair with
        // it by index, so they rely on the order of Rigidbodies staying the same.
        var start = pieces.Rigidbodies.Select(b => b.Position).ToArray();
        var headHeight = shatter.sourceHead!.LocalPosition.Y;
        var released = new double?[pieces.SegmentRanges.Count];

        stage.Eye(3);
        // Steps a single frame at a time so that each band's release is timed to within a frame;
        // the 15 seconds keep a boss that does not shatter from looping forever.
        while (!stage.States.Exists(s => s.State == BossState.Shattered) && stage.SinceEye < 15)
        {
            stage.Test.Host.RunFrame();
            for (var band = 0; band < released.Length; band++)
            {
                // The highest piece of the band, since pieces are sorted lowest first and the
                // range ends just past it: with ranges 1, 2, 4, band 2 gives index 3.
                var first = pieces.Rigidbodies[pieces.SegmentRanges[band] - 1];
                // Keeps the first time the piece is seen free; until then the entry stays null.
                released[band] ??= first.Constraints == RigidBodyConstraints.None ? stage.SinceEye : null;
            }
        }

        Assert.False(shatter.sourceHead.SceneObject.ActiveSelf);
        Assert.True(shatter.shatterHead!.SceneObject.ActiveSelf);
        // The shattered head ends three units below where the whole head sat.
        Assert.InRange(shatter.shatterHead.LocalPosition.Y, headHeight - 3.05f, headHeight - 2.95f);

        // Top band first, each band 0.2 s after the one above it.
        var order = released.Select(t => t!.Value).ToArray();
        for (var band = 0; band < order.Length - 1; band++)
        {
            Assert.InRange(order[band] - order[band + 1], 0.2 - 0.01, 0.2 + 0.02);
        }

        var flown = pieces.Rigidbodies.Select((b, i) => Vector3.Distance(b.Position, start[i])).ToArray();
        Assert.True(flown.Count(d => d > 1f) > flown.Length / 2, $"only {flown.Count(d => d > 1f)} of {flown.Length} pieces flew");

        stage.RunFor(10);
        // The boss's own height serves as the ground. The lowest point of each collider may dip
        // 0.05 below it, and a piece's centre must rest less than 3 above.
        var ground = shatter.Transform.Position.Y;
        Assert.All(pieces.Rigidbodies, b =>
        {
            Assert.True(b.Velocity.Length() < 0.1f && b.AngularVelocity.Length() < 0.2f, $"{b.Name} still moves at {b.Velocity}");
            Assert.True(b.GetComponent<Collider>()!.Bounds.Min.Y > ground - 0.05f, $"{b.Name} sank to {b.Position.Y - ground}");
            Assert.True(b.Position.Y - ground < 3f, $"{b.Name} rests high at {b.Position.Y - ground}");
        });
    }

    // A root at a place with one piece (a box with a body) at each local height, in the given order.
    private static Transform PieceRoot(Vector3 position, params float[] heights)
    {
        var root = new SceneObject("Pieces").Transform;
        root.Position = position;
        foreach (var height in heights)
        {
            // Spreads the pieces sideways with height as well: one unit up is 0.7 across, more
            // than the 0.4 width of a box.
            Piece(root, new Vector3(height * 0.7f, height, 0));
        }

        return root;
    }

    private static void Piece(Transform root, Vector3 localPosition)
    {
        var piece = new SceneObject($"Piece at {localPosition.Y}", root);
        piece.Transform.LocalPosition = localPosition;
        piece.AddComponent<RigidBody>();
        piece.AddComponent<BoxCollider>().Size = new Vector3(0.4f);
    }
}
