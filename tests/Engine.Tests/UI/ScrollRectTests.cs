/*
 * Checks how a ScrollRect moves its content under a drag, after a fling and at its ends. The
 * nested Fixture builds a viewport 400 high over content 1000 high, leaving 600 units to scroll,
 * and runs a first frame. Tests then drag through the driver, or queue pointer events by hand when
 * they must look while the finger is down, and read the content's anchored position.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Tests.TestSupport;
using Engine.UI;
using Engine.UI.Scrolling;
using Engine.UI.Testing;

namespace Engine.Tests.UI;

public class ScrollRectTests
{
    private static readonly Vector2 Center = new(540, 960);

    private sealed class Fixture : IDisposable
    {
        public Fixture()
        {
            Host = TestHost.Create();
            var canvas = UiBuild.Canvas();
            var viewport = UiBuild.Rect("viewport", canvas.RectTransform, Vector2.Zero, new Vector2(400, 400));
            // Gives the viewport something for the pointer to hit, as the content has no image.
            viewport.SceneObject.AddComponent<Image>();
            viewport.SceneObject.AddComponent<RectMask>();
            Content = RectTransform.Create("content", viewport);
            // Anchored and pivoted at the top edge, so a Y of 0 shows the start of the content and
            // 600 shows its end.
            Content.SetAnchors(new Vector2(0, 1), Vector2.One);
            Content.Pivot = new Vector2(0.5f, 1);
            Content.SizeDelta = new Vector2(0, 1000);
            Scroll = viewport.SceneObject.AddComponent<ScrollRect>();
            Scroll.Content = Content;
            Scroll.Horizontal = false;
            Driver = new UIDriver(Host);
            Host.RunFrame();
        }

        public GameHost Host { get; }

        public RectTransform Content { get; }

        public ScrollRect Scroll { get; }

        public UIDriver Driver { get; }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void Drag_MovesTheContentWithTheFinger_AndSetsTheNormalizedPosition()
    {
        using var f = new Fixture();
        var positions = new List<Vector2>();
        f.Scroll.ValueChanged.AddListener(positions.Add);
        // Without inertia the content rests where the finger left it, so exact positions can be
        // compared.
        f.Scroll.Inertia = false;

        f.Driver.DragAt(Center, new Vector2(50, 200), frames: 4);

        // The 50 sideways is dropped because horizontal scrolling is off, while the full 200
        // upwards counts.
        Assert.Equal(new Vector2(0, 200), f.Content.AnchoredPosition);
        // The normalized position runs from 1 at the top to 0 at the end, so 200 of 600 gives
        // about 0.667.
        Assert.Equal(1f - 200f / 600f, f.Scroll.VerticalNormalizedPosition, 4);
        Assert.Equal(f.Scroll.NormalizedPosition, positions[^1]);

        f.Scroll.VerticalNormalizedPosition = 0f;
        Assert.Equal(600f, f.Content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void ElasticContent_PulledPastItsEnd_GivesWay_AndSpringsBack()
    {
        using var f = new Fixture();
        f.Host.Input.QueuePointerDown(1, Center);
        f.Host.RunFrame();
        f.Host.Input.QueuePointerMove(1, Center - new Vector2(0, 200));
        f.Host.RunFrame();

        var pulled = -f.Content.AnchoredPosition.Y;
        // The content follows the finger past its start, but by less than the 200 it travelled.
        Assert.InRange(pulled, 1f, 199f);

        f.Host.Input.QueuePointerUp(1, Center - new Vector2(0, 200));
        f.Host.RunFrames(60);
        Assert.Equal(0f, f.Content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void Fling_GlidesOnAfterRelease_AndStopsInsideTheEnds()
    {
        using var f = new Fixture();
        f.Driver.DragAt(Center, new Vector2(0, 150), frames: 3);
        var released = f.Content.AnchoredPosition.Y;
        Assert.True(f.Scroll.Velocity.Y > 0);

        f.Host.RunFrames(10);
        // Ten frames after release the content must have glided more than 20 units further without
        // input.
        Assert.True(f.Content.AnchoredPosition.Y > released + 20, $"released at {released}, now {f.Content.AnchoredPosition.Y}");

        f.Host.RunFrames(300);
        Assert.Equal(Vector2.Zero, f.Scroll.Velocity);
        // The half unit over 600 leaves room for a small remainder after an elastic end.
        Assert.InRange(f.Content.AnchoredPosition.Y, 0f, 600.5f);
    }

    [Fact]
    public void ClampedContent_StopsAtItsEnd()
    {
        using var f = new Fixture();
        f.Scroll.Movement = ScrollMovement.Clamped;

        f.Driver.DragAt(Center, new Vector2(0, -200), frames: 2);

        // Compared exactly: clamped content must not pass its start at all, even though the finger
        // pulled 200 beyond it.
        Assert.Equal(0f, f.Content.AnchoredPosition.Y);
    }
}
