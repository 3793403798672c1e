/*
 * Checks the arithmetic that turns anchors, pivots, sizes and canvas scale into screen rectangles.
 * Tests set a resolution or a transform and read the result at once, without running a frame, so
 * the values must be up to date whenever they are read. Positions are compared through the
 * AssertNear helpers, because scaling by fractions such as 2/3 leaves rounding errors.
 */
using System.Numerics;
using Engine.Maths;
using Engine.Rendering;
using Engine.Tests.TestSupport;
using Engine.UI;

namespace Engine.Tests.UI;

public class RectLayoutTests
{
    // Reference 1080 x 1920. 720 x 1600: width scale 2/3, height scale 5/6. 1080 x 2340: 1 and 1.21875.
    [Theory]
    [InlineData(720, 1600, 0f, 2f / 3f)]
    [InlineData(720, 1600, 1f, 5f / 6f)]
    [InlineData(1080, 2340, 0f, 1f)]
    [InlineData(1080, 2340, 1f, 1.21875f)]
    public void AnchoredRectangles_FollowTheScreen_ByTheScalersMatch(int width, int height, float match, float scale)
    {
        using var host = TestHost.Create();
        var canvas = UiBuild.Canvas(match: match);
        // Set after the canvas exists, so the canvas has to follow a change of resolution rather
        // than keep the one it started with.
        Screen.SetResolution(width, height);

        // A 200 x 100 badge held 20 units in from the top-right corner.
        var badge = RectTransform.Create("badge", canvas.RectTransform);
        badge.SetAnchors(Vector2.One, Vector2.One);
        badge.Pivot = Vector2.One;
        badge.SizeDelta = new Vector2(200, 100);
        badge.AnchoredPosition = new Vector2(-20, -20);

        // A bar across the bottom quarter, 20 units in from each side.
        var bar = RectTransform.Create("bar", canvas.RectTransform);
        bar.SetAnchors(Vector2.Zero, new Vector2(1, 0.25f));
        // Anchors stretch the bar over the full width, and a size delta of -40 takes 20 units off
        // each side. Its height comes from the anchors alone, so it is a quarter of the screen at
        // any scale.
        bar.SizeDelta = new Vector2(-40, 0);

        Assert.Equal(scale, canvas.ScaleFactor, 4);
        AssertNear(new Vector2(width / scale, height / scale), canvas.RectTransform.Size);
        // At 720 x 1600 with match 0 the scale is 2/3: the left edge is 720 - 146.67 = 573.33 and
        // the bottom 1600 - 80 = 1520.
        AssertNear(new Rect(width - 220 * scale, height - 120 * scale, 200 * scale, 100 * scale), badge.ScreenRect);
        AssertNear(new Rect(20 * scale, 0, width - 40 * scale, height * 0.25f), bar.ScreenRect);

        // The caller supplies room for four corners: index 0 is the bottom left and index 2 the
        // top right.
        Span<Vector3> corners = stackalloc Vector3[4];
        badge.GetWorldCorners(corners);
        AssertNear(new Vector2(width - 220 * scale, height - 120 * scale), new Vector2(corners[0].X, corners[0].Y));
        AssertNear(new Vector2(width - 20 * scale, height - 20 * scale), new Vector2(corners[2].X, corners[2].Y));
    }

    [Fact]
    public void Scaler_BlendsWidthAndHeight_InLogSpace_AndConstantSizeIgnoresTheScreen()
    {
        using var host = TestHost.Create();
        var canvas = UiBuild.Canvas(match: 0.5f);
        Screen.SetResolution(720, 1600);
        // Blending in log space gives the geometric mean, about 0.7454. A plain average would give
        // 0.75, which four decimals tell apart.
        Assert.Equal(MathF.Sqrt(2f / 3f * (5f / 6f)), canvas.ScaleFactor, 4);

        var scaler = canvas.GetComponent<CanvasScaler>()!;
        scaler.Mode = CanvasScaleMode.ConstantPixelSize;
        scaler.ScaleFactor = 0f;
        // A factor of zero is raised to the minimum; the canvas size is the resolution divided by
        // this factor, as in 720 / 2 = 360 below.
        Assert.Equal(CanvasScaler.MinimumScaleFactor, canvas.ScaleFactor);
        scaler.ScaleFactor = 2f;
        AssertNear(new Vector2(360, 800), canvas.RectTransform.Size);
    }

    [Fact]
    public void NestedRectangles_HonourPivot_Scale_AndSetSize()
    {
        using var host = TestHost.Create();
        var canvas = UiBuild.Canvas();
        var panel = UiBuild.Rect("panel", canvas.RectTransform, new Vector2(100, 0), new Vector2(400, 400));
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var child = RectTransform.Create("child", panel);
        child.SetAnchors(new Vector2(0, 0), new Vector2(1, 0));
        child.Pivot = new Vector2(0.5f, 0);
        child.SizeDelta = Vector2.Zero;
        child.SetSize(Axis.Vertical, 50);

        // Size is in the rectangle's own units, so the panel's half scale shows in the screen
        // rectangle and not here.
        Assert.Equal(new Vector2(400, 50), child.Size);
        // The panel is centred 100 right of the screen centre (640, 960) and drawn at half size.
        AssertNear(new Rect(540, 860, 200, 25), child.ScreenRect);
        // Local points count from the pivot, at (640, 860) on screen: 12.5 pixels up at half scale
        // is 25 units.
        AssertNear(new Vector2(0, 25), child.ScreenToLocal(new Vector2(640, 872.5f)));
        Assert.True(child.ContainsScreenPoint(new Vector2(541, 861)));
        Assert.False(child.ContainsScreenPoint(new Vector2(539, 861)));
    }

    /// <summary>
    /// Allows a hundredth of a pixel. A NaN also fails, since it compares as not less.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

    private static void AssertNear(Rect expected, Rect actual)
    {
        AssertNear(expected.Min, actual.Min);
        AssertNear(expected.Max, actual.Max);
    }
}
