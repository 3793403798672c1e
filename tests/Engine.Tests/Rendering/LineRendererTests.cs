/*
 * Checks that making room in a LineRenderer ahead of need leaves its count and points alone: three
 * points are set, room is reserved, and the line is then grown to twelve points and read back.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Tests.TestSupport;

namespace Engine.Tests.Rendering;

public sealed class LineRendererTests
{
    // Room reserved ahead changes nothing the line holds: points set stay, points grown into start at the origin.
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(24)]
    public void ReservedRoom_KeepsThePointsSet_AndPointsGrownIntoStartAtTheOrigin(int reserved)
    {
        using var host = TestHost.Create();
        var line = new SceneObject("Line").AddComponent<LineRenderer>();
        line.PositionCount = 3;
        line.SetPositions([Vector3.One, Vector3.UnitY, Vector3.UnitZ]);

        line.ReservePositions(reserved);
        Assert.Equal(3, line.PositionCount);
        // Twelve is beyond a reserve of 0 or 3 and within one of 24, so the growth is tried both
        // ways.
        line.PositionCount = 12;

        var points = new Vector3[12];
        Assert.Equal(12, line.GetPositions(points));
        Assert.Equal([Vector3.One, Vector3.UnitY, Vector3.UnitZ], points[..3]);
        Assert.All(points[3..], point => Assert.Equal(Vector3.Zero, point));
    }
}
