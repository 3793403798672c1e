using Engine.Objects;
using Engine.Tests.TestSupport;

namespace Engine.Tests.Objects;

public class FrameHandlerTableTests
{
    private class Still : Component;

    private class Ticking : Component
    {
        protected override void Update()
        {
        }
    }

    private class LateBase : Component
    {
        protected override void LateUpdate()
        {
        }
    }

    // Inherits its base's override and adds one of its own.
    private sealed class LateAndFixed : LateBase
    {
        protected override void FixedUpdate()
        {
        }
    }

    // A method that only hides the handler is not called by the frame loop.
    private sealed class Hiding : Component
    {
        private new void Update()
        {
        }
    }

    [Theory]
    // Update 1, LateUpdate 2, FixedUpdate 4.
    [InlineData(typeof(Still), 0)]
    [InlineData(typeof(Ticking), 1)]
    [InlineData(typeof(LateBase), 2)]
    [InlineData(typeof(LateAndFixed), 2 | 4)]
    [InlineData(typeof(Hiding), 0)]
    public void Handlers_AreTheOverridesOfTheTypeAndItsBases(Type type, int handlers)
    {
        var expected = (FrameHandlers)handlers;
        using var host = TestHost.Create();
        var component = new SceneObject("a").AddComponent(type);
        Assert.Equal(expected, component.Handlers);
        Assert.Equal(expected, new SceneObject("b").AddComponent(type).Handlers);
    }
}
