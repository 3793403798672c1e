/*
 * Follows a TrailRenderer through a host running at ten frames a second, so each frame ages the
 * points by 0.1 seconds. Tests move the object, run a frame to have its place recorded, and then
 * read the points back, oldest first. The gradient test needs no frames.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Rendering;
using Engine.Tests.TestSupport;

namespace Engine.Tests.Rendering;

public sealed class TrailRendererTests : IDisposable
{
    private readonly GameHost host = TestHost.Create(framesPerSecond: 10);

    public void Dispose() => host.Dispose();

    [Fact]
    public void Points_AreRecordedAsTheObjectMovesAndExpireAfterTheirTime()
    {
        var obj = new SceneObject("Guide");
        var trail = obj.AddComponent<TrailRenderer>();
        trail.Time = 0.5f;

        for (var i = 0; i < 3; i++)
        {
            obj.Transform.Position = new Vector3(0, 0, i);
            host.RunFrame();
        }

        Assert.Equal(3, trail.PositionCount);
        Assert.Equal(new Vector3(0, 0, 2), trail.GetPosition(2));

        // Ten frames are one second, twice the lifetime of 0.5. The object rests, and one point
        // remains.
        host.RunFrames(10);
        Assert.Equal(1, trail.PositionCount);

        trail.Clear();
        Assert.Equal(0, trail.PositionCount);
    }

    // Room made while the points have wrapped round the buffer keeps them, oldest first; less than it has changes nothing.
    [Theory]
    [InlineData(64)]
    [InlineData(11)]
    [InlineData(4)]
    public void RoomReservedMidTrail_KeepsThePointsInOrder_AndTheTrailGoesOnAsBefore(int room)
    {
        var obj = new SceneObject("Guide");
        var trail = obj.AddComponent<TrailRenderer>();
        trail.Time = 1f;
        // Thirty frames last three seconds against a lifetime of one, so old points have expired
        // while new ones were added.
        for (var i = 0; i < 30; i++)
        {
            obj.Transform.Position = new Vector3(0, 0, i);
            host.RunFrame();
        }

        // Copied into a list before reserving, since a lazy query would read the trail after the
        // change.
        var before = Enumerable.Range(0, trail.PositionCount).Select(trail.GetPosition).ToList();
        trail.ReservePoints(room);
        Assert.Equal(before, Enumerable.Range(0, trail.PositionCount).Select(trail.GetPosition));

        for (var i = 30; i < 45; i++)
        {
            obj.Transform.Position = new Vector3(0, 0, i);
            host.RunFrame();
        }

        var after = Enumerable.Range(0, trail.PositionCount).Select(trail.GetPosition).ToList();
        // Each z is the number of its frame, so the points must run without a gap up to 44: ten
        // points would be 35 to 44.
        Assert.Equal(Enumerable.Range(45 - after.Count, after.Count).Select(z => new Vector3(0, 0, z)), after);
    }

    [Fact]
    public void ColorGradient_IsACopyUntilAssignedBack()
    {
        var trail = new SceneObject("Guide").AddComponent<TrailRenderer>();
        var gradient = trail.ColorGradient;
        var alphas = gradient.AlphaKeys;
        // Changes the array in hand; the trail must stay at alpha 1 until the gradient is assigned
        // back.
        alphas[1].alpha = 0f;

        gradient.SetKeys(gradient.ColorKeys, alphas);
        Assert.Equal(1f, trail.EvaluateColor(1f).a);

        trail.ColorGradient = gradient;
        Assert.Equal(0f, trail.EvaluateColor(1f).a);
        // Halfway between alpha 1 at the start and 0 at the end.
        Assert.Equal(0.5f, trail.EvaluateColor(0.5f).a, 4);
    }
}
