/*
 * Checks how layout groups place their children and how fitted rectangles take their size. Each
 * test starts a host, builds a canvas with one group and its children, sets the group's options
 * and runs a frame, since placement is read after a frame rather than straight after a change.
 * Offsets turns the children's screen rectangles into distances from the group's top-left corner,
 * so the expected numbers read like a page layout. Those numbers are in canvas units, which equal
 * screen pixels here because the canvas is at scale 1.
 */
using System.Numerics;
using Engine.Maths;
using Engine.Objects;
using Engine.Tests.TestSupport;
using Engine.UI;
using Engine.UI.Layout;

namespace Engine.Tests.UI;

public class LayoutGroupTests
{
    // Offsets of each child's top-left corner from the group's top-left corner (X right, Y down).
    private static List<Vector2> Offsets(RectTransform group)
    {
        var groupRect = group.ScreenRect;
        var result = new List<Vector2>();
        foreach (var child in group.Transform.Children)
        {
            // Inactive children and children without a RectTransform are left out, so an index in
            // the result counts visible rectangles, not siblings.
            if (child.SceneObject.ActiveSelf && child.SceneObject.GetComponent<RectTransform>() is { } rect)
            {
                var r = rect.ScreenRect;
                // Screen rectangles have Y going up, so the top edge is YMax; subtracting the
                // child's from the group's gives a distance that grows downwards.
                result.Add(new Vector2(r.X - groupRect.X, groupRect.YMax - r.YMax));
            }
        }

        return result;
    }

    [Fact]
    public void VerticalLayout_FollowsSiblingOrder_WithPaddingAndSpacing_SkippingInactiveChildren()
    {
        using var host = TestHost.Create();
        var canvas = UiBuild.Canvas();
        var list = UiBuild.Rect("list", canvas.RectTransform, Vector2.Zero, new Vector2(400, 1000));
        var layout = list.SceneObject.AddComponent<VerticalLayout>();
        // The expected first corner (10, 20) shows which numbers matter at the top left: the first
        // is the left inset and the third the top one.
        layout.Padding = new Padding(10, 10, 20, 0);
        layout.Spacing = 5;
        var a = UiBuild.Rect("a", list, Vector2.Zero, new Vector2(100, 50));
        var b = UiBuild.Rect("b", list, Vector2.Zero, new Vector2(200, 30));
        var hidden = UiBuild.Rect("hidden", list, Vector2.Zero, new Vector2(100, 100));
        var spacer = UiBuild.Rect("spacer", list, Vector2.Zero, new Vector2(100, 10));
        hidden.SceneObject.SetActive(false);
        host.RunFrame();
        // Down the column: 20, then 20 + 50 + 5 = 75, then 75 + 30 + 5 = 110. The hidden child
        // adds neither its height of 100 nor a second spacing, otherwise the spacer would sit
        // lower.
        Assert.Equal(new[] { new Vector2(10, 20), new Vector2(10, 75), new Vector2(10, 110) }, Offsets(list));

        // Moving a child last (a spacer kept at the end after new items) re-places them next frame.
        a.Transform.SetAsLastSibling();
        host.RunFrame();
        // The order is now b, spacer, a: 20, then 20 + 30 + 5 = 55, then 55 + 10 + 5 = 70.
        Assert.Equal(new[] { new Vector2(10, 20), new Vector2(10, 55), new Vector2(10, 70) }, Offsets(list));
        // Child control was not switched on, so the group moves its children but must leave their
        // sizes as built.
        Assert.Equal(new Vector2(200, 30), b.Size);
        Assert.Equal(new Vector2(100, 10), spacer.Size);
    }

    [Fact]
    public void HorizontalLayout_ControllingAndExpanding_SharesTheWidth_AndAlignsWhatIsLeft()
    {
        using var host = TestHost.Create();
        var canvas = UiBuild.Canvas();
        var row = UiBuild.Rect("row", canvas.RectTransform, Vector2.Zero, new Vector2(600, 100));
        var layout = row.SceneObject.AddComponent<HorizontalLayout>();
        layout.Spacing = 20;
        layout.ChildControlWidth = true;
        layout.ChildControlHeight = true;
        layout.ChildForceExpandWidth = true;
        layout.ChildForceExpandHeight = true;
        // The 10 x 10 given here must not survive: with child control on, the size comes from the
        // text's preferred size, 10 units a character at font size 20.
        var first = UiBuild.Label("first", row, "abcd", new Vector2(10, 10));
        first.FontSize = 20;
        var second = UiBuild.Label("second", row, "ab", new Vector2(10, 10));
        second.FontSize = 20;
        host.RunFrame();

        // Preferred widths 40 and 20 and a spacing of 20 leave 520 free: each gets 260 more.
        Assert.Equal(new[] { new Vector2(0, 0), new Vector2(320, 0) }, Offsets(row));
        // 40 + 260 = 300 and 20 + 260 = 280, and the second starts at 300 + 20 = 320. The height
        // fills the row's 100.
        Assert.Equal(new Vector2(300, 100), first.RectTransform.Size);
        Assert.Equal(new Vector2(280, 100), second.RectTransform.Size);

        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        layout.ChildAlignment = Alignment.MiddleRight;
        host.RunFrame();
        // Without expansion the children and the spacing take 40 + 20 + 20 = 80, so right
        // alignment starts them at 600 - 80 = 520 and the second at 520 + 40 + 20 = 580. One line
        // is 24 high, so the middle leaves (100 - 24) / 2 = 38 above.
        Assert.Equal(new[] { new Vector2(520, 38), new Vector2(580, 38) }, Offsets(row));
        Assert.Equal(new Vector2(40, 24), first.RectTransform.Size);
    }

    /// <summary>
    /// Two fixed columns put the fourth cell at column 1, row 1: (110, 110). Flexible fits four
    /// columns in 490, as 4 * 100 + 3 * 10 = 430 and a fifth would need 540, so the fourth starts
    /// at 330. One fixed row is also 430 wide, and centring it shifts everything by (490 - 430) / 2
    /// = 30.
    /// </summary>
    [Theory]
    [InlineData(GridConstraint.FixedColumnCount, 2, Alignment.UpperLeft, 0f, 0f, 110f, 110f)]
    [InlineData(GridConstraint.Flexible, 0, Alignment.UpperLeft, 0f, 0f, 330f, 0f)]
    [InlineData(GridConstraint.FixedRowCount, 1, Alignment.UpperCenter, 30f, 0f, 360f, 0f)]
    public void GridLayout_FillsRowsFromTheTopLeft_UnderItsConstraint(
        GridConstraint constraint, int count, Alignment alignment, float firstX, float firstY, float lastX, float lastY)
    {
        using var host = TestHost.Create();
        var canvas = UiBuild.Canvas();
        var grid = UiBuild.Rect("grid", canvas.RectTransform, Vector2.Zero, new Vector2(490, 500));
        var layout = grid.SceneObject.AddComponent<GridLayout>();
        layout.CellSize = new Vector2(100, 100);
        layout.Spacing = new Vector2(10, 10);
        layout.Constraint = constraint;
        layout.ConstraintCount = count;
        layout.ChildAlignment = alignment;
        for (var i = 0; i < 4; i++)
        {
            // The two extras go in the middle of the sequence, so that if either took a cell the
            // last offset would change.
            if (i == 2)
            {
                // Neither takes a cell: one is hidden, the other has no rectangle.
                UiBuild.Rect("hidden", grid, Vector2.Zero, new Vector2(10, 10)).SceneObject.SetActive(false);
                _ = new SceneObject("marker", grid.Transform);
            }

            UiBuild.Rect("cell" + i, grid, Vector2.Zero, new Vector2(10, 10));
        }

        host.RunFrame();

        var offsets = Offsets(grid);
        Assert.Equal(4, offsets.Count);
        Assert.Equal(new Vector2(firstX, firstY), offsets[0]);
        Assert.Equal(new Vector2(lastX, lastY), offsets[3]);
    }

    [Fact]
    public void ContentSizeFitter_SizesAGroupToItsChildren_AndATextToItsLines()
    {
        using var host = TestHost.Create();
        var canvas = UiBuild.Canvas();
        var content = UiBuild.Rect("content", canvas.RectTransform, Vector2.Zero, new Vector2(300, 10));
        var layout = content.SceneObject.AddComponent<VerticalLayout>();
        layout.Padding = Padding.All(10);
        layout.Spacing = 10;
        // The content starts 10 high and has to grow. Its preferred height depends on the label's
        // fitted height, so both fitters must settle within the single frame run below.
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var label = UiBuild.Label("label", content, "one two three four", new Vector2(100, 10));
        label.FontSize = 20;
        label.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        UiBuild.Rect("picture", content, Vector2.Zero, new Vector2(100, 100));
        host.RunFrame();

        // 10 characters fit a 100-wide line at size 20: "one two" / "three four", two lines of 24.
        Assert.Equal(48, label.RectTransform.Size.Y, 3);
        // Top padding, label, spacing, picture and bottom padding add up to 178.
        Assert.Equal(10 + 48 + 10 + 100 + 10, content.Size.Y, 3);
    }
}
