/*
 * Checks that a KeptComponent does not go on giving an outdated camera. Each case changes the
 * object in one way after a first lookup, and the last line compares the kept answer with a fresh
 * GetComponent.
 */
using Engine.Objects;
using Engine.Rendering;
using Engine.Tests.TestSupport;

namespace Engine.Tests.Objects;

/// <summary>A kept lookup answers what a fresh lookup would, however the object's components changed since.</summary>
public class KeptComponentTests
{
    [Theory]
    [InlineData("added")]
    [InlineData("first destroyed, second found")]
    [InlineData("destroyed")]
    [InlineData("another kind added")]
    public void TheKeptLookup_FollowsTheObjectsComponents(string change)
    {
        using var host = TestHost.Create();
        var obj = new SceneObject("camera");
        var first = obj.AddComponent<Camera>();
        var kept = default(KeptComponent<Camera>);
        Assert.Same(first, kept.Of(obj));

        switch (change)
        {
            case "added":
                Component.Destroy(first);
                // Destroy takes effect only once a frame has run, so without this the old camera
                // would still be found.
                host.RunFrame();
                // Asking while no camera is there makes the lookup answer null once. That null
                // must not stick when a camera is added next.
                Assert.Null(kept.Of(obj));
                obj.AddComponent<Camera>();
                break;
            case "first destroyed, second found":
                obj.AddComponent<Camera>();
                Component.Destroy(first);
                host.RunFrame();
                break;
            case "destroyed":
                Component.Destroy(first);
                host.RunFrame();
                break;
            case "another kind added":
                obj.AddComponent<MeshRenderer>();
                break;
        }

        Assert.Same(obj.GetComponent<Camera>(), kept.Of(obj));
    }
}
