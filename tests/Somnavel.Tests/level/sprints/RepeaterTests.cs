/*
 * Drives a GroundRepeater and a RepeatingChunk with a reference that the tests place by hand, then
 * compares where the tiles or pieces end up. The ground tests get four tiles from the Ground
 * helper and call Reset before the first check, which is made either directly through ManualUpdate
 * or by the host's frames on a timer. The helper sorts the live transforms once, by starting
 * position, so each expected array follows the same tiles wherever they move.
 */
using System.Numerics;
using Brumlow.Somnavel;
using Engine.Objects;
using Engine.Timing;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Level.Sprints;

/// <summary>The ground tiles and scenery pieces leapfrogging ahead of their reference, and the quarter-second checks.</summary>
public class RepeaterTests : IDisposable
{
    private readonly GameTestHost test = new();
    private readonly Transform reference = new SceneObject("Camera").Transform;

    public void Dispose() => test.Dispose();

    /// <summary>
    /// A tile is 30 long, so the one at 0 ends at 30: it stays for 29.9 and goes to 120 for exactly
    /// 30. At 65 the ends at 30 and 60 are both passed, and a single check moves both tiles.
    /// </summary>
    [Theory]
    [InlineData(29.9f, new[] { 0f, 30f, 60f, 90f })]
    [InlineData(30f, new[] { 120f, 30f, 60f, 90f })]
    [InlineData(65f, new[] { 120f, 150f, 60f, 90f })]
    public void AGroundTile_MovesToTheFront_OnceItsFarEndIsBehindTheReference(float referenceZ, float[] tiles)
    {
        var ground = Ground(out var ordered);
        ground.Reset();
        reference.Position = new Vector3(0f, 0f, referenceZ);

        ground.ManualUpdate();

        Assert.Equal(tiles, ordered.Select(tile => tile.Position.Z));
    }

    [Fact]
    public void TheGround_LinesItsTilesUpFromItsInitialOffset_NearestFirst_AtAReset()
    {
        var ground = Ground(out var ordered);
        ground.InitialOffset = new Vector3(0f, -1f, -15f);
        // Put behind the others, this tile must sort first and take -15, leaving 15, 45 and 75 for
        // the rest. Its X of 3 must go as well.
        ordered[2].Position = new Vector3(3f, 0f, -500f);

        ground.Reset();

        Assert.Equal(new[] { 15f, 45f, -15f, 75f }, ordered.Select(tile => tile.Position.Z));
        Assert.All(ordered, tile => Assert.Equal((0f, -1f), (tile.Position.X, tile.Position.Y)));
        // Four lengths of 30 from -15 end at 105, where the next tile would go.
        Assert.Equal(105f, ground.PlacementPosition.Z);
    }

    [Fact]
    public void ARepeater_ChecksAtOnceWhenSwitchedOn_ThenEveryQuarterSecondOfItsOwnRunningTime()
    {
        ((SimulatedClock)test.Host.Clock).FrameDelta = 0.125;
        var ground = Ground(out _);
        ground.Reset();

        // Far enough ahead that every check moves all four tiles, 120 units on.
        reference.Position = new Vector3(0f, 0f, 1e6f);
        // The placement starts at 120 and gains 120 per check, so 360 reads as two checks.
        int Checks() => (int)MathF.Round((ground.PlacementPosition.Z - 120f) / 120f);

        test.Host.RunFrames(2);
        Assert.Equal(0, Checks());

        ground.SetUpdateEnabled(true);
        var counts = new List<int>();
        for (var frame = 0; frame < 8; frame++)
        {
            test.Host.RunFrame();
            counts.Add(Checks());
        }

        // Two frames of 0.125 fill the interval, so checks fall on frames 1, 3, 5 and 7, and frame
        // 8 leaves half an interval gathered.
        Assert.Equal(new[] { 1, 1, 2, 2, 3, 3, 4, 4 }, counts);

        // No time gathers while it is off: half the interval had passed, the other half comes after.
        ground.SetUpdateEnabled(false);
        test.Host.RunFrames(10);
        ground.SetUpdateEnabled(true);
        test.Host.RunFrame();
        Assert.Equal(5, Checks());
    }

    [Fact]
    public void AScenePiece_MovesToThePlacementAfterTheLast_OncePassed_EveryQuarterSecond()
    {
        var chunk = new SceneObject("Scenery").AddComponent<RepeatingChunk>();
        chunk.reference = reference;
        chunk.offset = new Vector3(0f, 0f, 5f);
        var pieces = new[] { 20f, 0f, 10f }.Select(z =>
        {
            var piece = new SceneObject("Piece", chunk.Transform).Transform;
            piece.Position = new Vector3(0f, 0f, z);
            return piece;
        }).ToArray();

        // Ends at 10, 20 and 30; the first piece to go follows the end of the last one.
        reference.Position = new Vector3(0f, 0f, 10f);
        test.Host.RunFrame();
        Assert.Equal(new[] { 20f, 30f, 10f }, pieces.Select(piece => piece.Position.Z));

        reference.Position = new Vector3(0f, 0f, 20f);
        // The next move must come in the fifteenth or sixteenth frame from here, which leaves room
        // for rounding in the summed frame times.
        test.Host.RunFrames(14);
        Assert.Equal(10f, pieces[2].Position.Z);
        test.Host.RunFrames(2);
        Assert.Equal(new[] { 20f, 30f, 40f }, pieces.Select(piece => piece.Position.Z));
    }

    // Four tiles of 30 at 90, 0, 60 and 30; the list comes back nearest first.
    private GroundRepeater Ground(out List<Transform> ordered)
    {
        var ground = new SceneObject("Ground").AddComponent<GroundRepeater>();
        ground.SetReference(reference);
        var tiles = new[] { 90f, 0f, 60f, 30f }.Select(z =>
        {
            var tile = new SceneObject($"Tile {z}", ground.Transform).Transform;
            tile.Position = new Vector3(0f, 0f, z);
            return tile;
        }).ToList();
        ordered = tiles.OrderBy(tile => tile.Position.Z).ToList();
        return ground;
    }
}
