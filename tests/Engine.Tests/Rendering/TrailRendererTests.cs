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

        host.RunFrames(10);
        Assert.Equal(1, trail.PositionCount);

        trail.Clear();
        Assert.Equal(0, trail.PositionCount);
    }

    [Fact]
    public void ColorGradient_IsACopyUntilAssignedBack()
    {
        var trail = new SceneObject("Guide").AddComponent<TrailRenderer>();
        var gradient = trail.ColorGradient;
        var alphas = gradient.AlphaKeys;
        alphas[1].alpha = 0f;

        gradient.SetKeys(gradient.ColorKeys, alphas);
        Assert.Equal(1f, trail.EvaluateColor(1f).a);

        trail.ColorGradient = gradient;
        Assert.Equal(0f, trail.EvaluateColor(1f).a);
        Assert.Equal(0.5f, trail.EvaluateColor(0.5f).a, 4);
    }
}
