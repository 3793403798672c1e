/*
 * Checks which element gets a press, a click or a drag, and what happens when a click listener
 * throws or the back key is pressed. Tests build overlapping elements around the screen centre,
 * send input through a UIDriver or queue it on the host, and then compare what the callbacks
 * recorded. Queued input takes effect when a frame runs, so tests that queue it themselves must
 * run frames before asserting.
 */
using System.Numerics;
using Engine.Input;
using Engine.Logging;
using Engine.Tests.TestSupport;
using Engine.UI;
using Engine.UI.Pointers;
using Engine.UI.Testing;

namespace Engine.Tests.UI;

public class PointerRoutingTests
{
    /// <summary>
    /// The middle of a 1080 x 1920 screen, where an element placed at Vector2.Zero is centred.
    /// </summary>
    private static readonly Vector2 Center = new(540, 960);

    /// <summary>
    /// A control that is not interactable still takes the pointer, so nothing is clicked and the
    /// press does not fall through to the one below. Clearing PointerTarget or deactivating the
    /// object does let it through. Among siblings the later one is on top, so moving top first puts
    /// bottom over it.
    /// </summary>
    [Theory]
    [InlineData("both interactable", "top")]
    [InlineData("top not interactable", "")]
    [InlineData("top not a pointer target", "bottom")]
    [InlineData("top moved first among siblings", "bottom")]
    [InlineData("top inactive", "bottom")]
    public void Click_ReachesOnlyTheTopmostElementTakingThePointer(string setup, string expected)
    {
        using var host = TestHost.Create();
        var canvas = UiBuild.Canvas();
        var clicks = new List<string>();
        UiBuild.Button("bottom", canvas.RectTransform, Vector2.Zero, new Vector2(300, 300), () => clicks.Add("bottom"));
        var top = UiBuild.Button("top", canvas.RectTransform, Vector2.Zero, new Vector2(200, 200), () => clicks.Add("top"));
        switch (setup)
        {
            case "top not interactable":
                top.Interactable = false;
                break;
            case "top not a pointer target":
                top.GetComponent<Image>()!.PointerTarget = false;
                break;
            case "top moved first among siblings":
                top.Transform.SetAsFirstSibling();
                break;
            case "top inactive":
                top.SceneObject.SetActive(false);
                break;
        }

        new UIDriver(host).TapAt(Center);

        Assert.Equal(expected, string.Join(",", clicks));
    }

    /// <summary>
    /// The points include both hits and misses: (540, 960) falls inside the button, while (400,
    /// 1100) falls outside it.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(640, 1000)]
    [InlineData(700, 960)]
    [InlineData(540, 1080)]
    [InlineData(460, 900)]
    [InlineData(400, 1100)]
    public void APressDeepInTurnedAndScaledPanels_LandsWhereTheElementsOwnRectangleSays(float x, float y)
    {
        using var host = TestHost.Create();
        var canvas = UiBuild.Canvas();
        var outer = UiBuild.Rect("outer", canvas.RectTransform, new Vector2(30, -20), new Vector2(600, 600));
        outer.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.4f);
        // The uneven scale above a turned child skews the button on screen into a parallelogram,
        // so a test against an upright or merely rotated box would give wrong answers.
        outer.Transform.LocalScale = new Vector3(1.5f, 0.75f, 1f);
        var inner = UiBuild.Rect("inner", outer, new Vector2(-40, 25), new Vector2(300, 300));
        inner.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -1.1f);
        var clicks = 0;
        var button = UiBuild.Button("deep", inner, new Vector2(20, 10), new Vector2(160, 90), () => clicks++);
        var point = new Vector2(x, y);

        new UIDriver(host).TapAt(point);

        // The expected count comes from the rectangle's own containment test, so this checks that
        // pointer routing and ContainsScreenPoint agree, not where the button is.
        Assert.Equal(button.GetComponent<RectTransform>()!.ContainsScreenPoint(point) ? 1 : 0, clicks);
    }

    [Fact]
    public void HigherSortingOrder_TakesThePointer_WhateverTheHierarchySays()
    {
        using var host = TestHost.Create();
        var clicks = new List<string>();
        var front = UiBuild.Canvas("front");
        var back = UiBuild.Canvas("back");
        UiBuild.Button("a", front.RectTransform, Vector2.Zero, new Vector2(100, 100), () => clicks.Add("front"));
        UiBuild.Button("b", back.RectTransform, Vector2.Zero, new Vector2(100, 100), () => clicks.Add("back"));
        var driver = new UIDriver(host);

        // Both canvases have the same sorting order here, so the one created later is on top and
        // "back" gets the first tap. Raising the order of "front" reverses that for the second.
        driver.TapAt(Center);
        front.SortingOrder = 5;
        driver.TapAt(Center);

        Assert.Equal(new[] { "back", "front" }, clicks);
    }

    /// <summary>
    /// A group that is not interactable but blocks swallows the tap, so neither button clicks. One
    /// that does not block lets the tap reach the button behind, even though its own child is still
    /// interactable.
    /// </summary>
    [Theory]
    [InlineData(false, true, "")]
    [InlineData(true, false, "behind")]
    [InlineData(true, true, "inside")]
    public void CanvasGroup_NotInteractable_BlocksItsChildren_AndNotBlocking_LetsThePointerThrough(
        bool interactable, bool blocksPointer, string expected)
    {
        using var host = TestHost.Create();
        var canvas = UiBuild.Canvas();
        var clicks = new List<string>();
        UiBuild.Button("behind", canvas.RectTransform, Vector2.Zero, new Vector2(400, 400), () => clicks.Add("behind"));
        var panel = UiBuild.Rect("panel", canvas.RectTransform, Vector2.Zero, new Vector2(400, 400));
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        group.Interactable = interactable;
        group.BlocksPointer = blocksPointer;
        var inside = UiBuild.Button("inside", panel, Vector2.Zero, new Vector2(200, 200), () => clicks.Add("inside"));

        new UIDriver(host).TapAt(Center);

        Assert.Equal(expected, string.Join(",", clicks));
        // The button's own Interactable flag is untouched, so the answer here comes from the group
        // above it.
        Assert.Equal(interactable, inside.IsInteractable());
        // The tint is read after the tap has ended, so an interactable button must be back at its
        // normal colour and not left in a pressed one.
        Assert.Equal(interactable ? inside.Colors.Normal : inside.Colors.Disabled, inside.GetComponent<Image>()!.StateTint);
    }

    [Fact]
    public void Mask_CutsOffThePointerOutsideIt()
    {
        using var host = TestHost.Create();
        var canvas = UiBuild.Canvas();
        var clicks = new List<string>();
        var viewport = UiBuild.Rect("viewport", canvas.RectTransform, Vector2.Zero, new Vector2(200, 200));
        viewport.SceneObject.AddComponent<RectMask>();
        UiBuild.Button("wide", viewport, Vector2.Zero, new Vector2(600, 100), () => clicks.Add("wide"));
        var driver = new UIDriver(host);

        // The button spans x 240 to 840 but the mask shows 440 to 640. The tap at 790 is on the
        // button and outside the mask, so it is lost; the one at 590 is inside both.
        driver.TapAt(Center + new Vector2(250, 0));
        driver.TapAt(Center + new Vector2(50, 0));

        Assert.Equal(new[] { "wide" }, clicks);
    }

    /// <summary>
    /// Records drag callbacks in order, with the horizontal distance from the press point, so a
    /// test can compare the whole sequence at once.
    /// </summary>
    private sealed class DragProbe : Engine.Objects.Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Events { get; } = new();

        public void OnBeginDrag(PointerEventData pointer) => Events.Add("begin");

        public void OnDrag(PointerEventData pointer) => Events.Add($"drag {pointer.Position.X - pointer.PressPosition.X}");

        public void OnEndDrag(PointerEventData pointer) => Events.Add("end");
    }

    [Fact]
    public void Drag_GoesToTheNearestDragHandlerAbove_AfterTheThreshold_AndCancelsTheClick()
    {
        using var host = TestHost.Create();
        var canvas = UiBuild.Canvas();
        var clicks = 0;
        var strip = UiBuild.Rect("strip", canvas.RectTransform, Vector2.Zero, new Vector2(800, 300));
        var probe = strip.SceneObject.AddComponent<DragProbe>();
        // The button covers the press point but has no drag handler, so the drag has to climb to
        // the probe on its parent.
        UiBuild.Button("cell", strip, Vector2.Zero, new Vector2(200, 200), () => clicks++);
        var driver = new UIDriver(host);

        driver.DragAt(Center, new Vector2(40, 0), frames: 4);
        // 40 pixels over 4 frames is 10 a frame. The first step already passes the threshold, so
        // "begin" and "drag 10" come from the same step, and distances count from the press, not
        // from where the drag was recognised.
        Assert.Equal(new[] { "begin", "drag 10", "drag 20", "drag 30", "drag 40", "end" }, probe.Events);
        Assert.Equal(0, clicks);

        // Under the threshold a wobbly tap is still a click.
        probe.Events.Clear();
        driver.DragAt(Center, new Vector2(6, 0), frames: 2);
        Assert.Empty(probe.Events);
        // This is the count's first rise: the earlier drag added nothing, and 6 pixels stay below
        // the threshold.
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Click_NeedsTheReleaseOverTheSameControl()
    {
        using var host = TestHost.Create();
        var canvas = UiBuild.Canvas();
        var clicks = 0;
        UiBuild.Button("button", canvas.RectTransform, Vector2.Zero, new Vector2(100, 100), () => clicks++);

        // Press and release share pointer id 1 and fall in separate frames. The release at x 840
        // is well off the button, which spans 490 to 590.
        host.Input.QueuePointerDown(1, Center);
        host.RunFrame();
        host.Input.QueuePointerUp(1, Center + new Vector2(300, 0));
        host.RunFrame();

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void ThrowingListener_IsLogged_AndTheOthersStillRun()
    {
        using var host = TestHost.Create();
        // Capturing must begin before the tap, or the logged exception would be missed.
        using var log = Log.Capture();
        var canvas = UiBuild.Canvas();
        var button = UiBuild.Button("button", canvas.RectTransform, Vector2.Zero, new Vector2(100, 100), () => throw new InvalidOperationException("boom"));
        var ran = false;
        // Added after the throwing listener, so it runs only if the exception does not end the
        // loop over listeners.
        button.OnClick.AddListener(() => ran = true);

        new UIDriver(host).TapAt(Center);
        host.RunFrame();

        Assert.True(ran);
        Assert.True(log.Contains("boom", LogLevel.Error));
    }

    [Fact]
    public void BackKey_IsAnEvent_AtTheInputPhase()
    {
        using var host = TestHost.Create();
        var presses = 0;
        GameUI.BackPressed += () => presses++;

        host.Input.QueueKeyTap(Key.Escape);
        // The extra frames show that one tap raises the event once and does not repeat it; the
        // Space tap afterwards must not raise it.
        host.RunFrames(3);
        host.Input.QueueKeyTap(Key.Space);
        host.RunFrames(2);

        Assert.Equal(1, presses);
    }
}
