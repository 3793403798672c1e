using System.Numerics;
using Brumlow.Somnavel;
using Engine.Objects;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Gameplay.Cameras;

public class CameraPOITests
{
    // A marker only: placed in a scene it is found there and leaves its object as it was.
    [Fact]
    public void APointOfInterest_IsFoundInTheScene_AndChangesNothing()
    {
        using var test = new GameTestHost();
        var point = new SceneObject("Boss Look Point");
        point.Transform.Position = new Vector3(0f, 4f, 60f);
        using var log = Engine.Logging.Log.Capture();

        point.AddComponent<CameraPOI>();
        test.Host.RunFrames(30);

        Assert.Same(point, SceneObject.FindObjectOfType<CameraPOI>()!.SceneObject);
        Assert.Equal(new Vector3(0f, 4f, 60f), point.Transform.Position);
        Assert.Empty(log.Entries);
    }
}
