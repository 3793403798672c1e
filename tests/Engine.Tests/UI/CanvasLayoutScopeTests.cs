/*
 * Checks how far a layout change spreads when two canvases are on screen. Each case lets both
 * settle, remembers their LaidOutAt values, makes one named change, runs a single frame and sees
 * which value moved. A further test covers a canvas that is disabled while one of its elements
 * changes. The names in the Changes table are the keys of the switch, so a new case needs an entry
 * in both.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Tests.TestSupport;
using Engine.UI;
using Engine.UI.Layout;

namespace Engine.Tests.UI;

/// <summary>
/// A change lays out again only the canvas whose hierarchy it happened in; a turn, or the scale of an element
/// the layout doesn't size, lays out none.
/// </summary>
public class CanvasLayoutScopeTests
{
    /// <summary>
    /// The flags say whether canvas A and canvas B are laid out. Moving an element between them
    /// sets both, since one loses a child and the other gains one.
    /// </summary>
    public static TheoryData<string, bool, bool> Changes => new()
    {
        { "label text in A", true, false },
        { "element resized in B", false, true },
        { "element hidden in A", true, false },
        { "group spacing in A", true, false },
        { "element moved from B to A", true, true },
        { "element written in B", false, true },
        { "canvas A scaled", true, false },
        { "element turned in A", false, false },
        { "element scaled in B", false, false },
        { "object outside the UI moved", false, false },
        { "everything marked", true, true },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChange_LaysOutOnlyTheCanvasItHappenedUnder(string change, bool laysOutA, bool laysOutB)
    {
        using var host = TestHost.Create();
        var a = UiBuild.Canvas("A");
        var b = UiBuild.Canvas("B");
        var list = UiBuild.Rect("list", a.RectTransform, Vector2.Zero, new Vector2(400, 800));
        list.SceneObject.AddComponent<VerticalLayout>().ChildControlWidth = true;
        var label = UiBuild.Label("label", list, "a few words", new Vector2(100, 40));
        label.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var row = UiBuild.Rect("row", list, Vector2.Zero, new Vector2(100, 80));
        var loose = UiBuild.Rect("loose", b.RectTransform, new Vector2(200, 200), new Vector2(50, 50));
        var world = new SceneObject("World").Transform;
        // Building the elements is itself a change, so these frames let the layout settle before
        // the values are remembered; otherwise each case would seem to lay out both.
        host.RunFrames(3);
        var (aBefore, bBefore) = (a.LaidOutAt, b.LaidOutAt);

        switch (change)
        {
            case "label text in A":
                label.Value = string.Join(' ', Enumerable.Repeat("many more words", 20));
                break;
            case "element resized in B":
                loose.SizeDelta = new Vector2(80, 80);
                break;
            case "element hidden in A":
                row.SceneObject.SetActive(false);
                break;
            case "group spacing in A":
                list.SceneObject.GetComponent<VerticalLayout>()!.Spacing = 25;
                break;
            case "element moved from B to A":
                loose.Transform.SetParent(list.Transform, worldPositionStays: false);
                break;
            case "element written in B":
                loose.Transform.LocalPosition = new Vector3(3, 3, 0);
                break;
            case "canvas A scaled":
                a.Transform.LocalScale = new Vector3(2, 2, 1);
                break;
            case "element turned in A":
                row.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
                break;
            case "element scaled in B":
                // This element sits directly under its canvas, outside the vertical group, so its
                // scale has no part in placing anything.
                loose.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);
                break;
            case "object outside the UI moved":
                world.LocalPosition = new Vector3(5, 0, 0);
                break;
            case "everything marked":
                // Names no element, so it can't be narrowed to one canvas, and both have to be
                // laid out.
                LayoutChanges.Mark();
                break;
            default:
                // A misspelt name in the table fails here instead of passing as a change that lays
                // out nothing.
                throw new ArgumentOutOfRangeException(nameof(change), change, null);
        }

        host.RunFrame();

        // Compared in both directions, so a canvas laid out needlessly fails just as one that was
        // missed.
        Assert.Equal(laysOutA, a.LaidOutAt != aBefore);
        Assert.Equal(laysOutB, b.LaidOutAt != bBefore);
    }

    [Fact]
    public void ACanvasChangedWhileDisabled_IsLaidOutOnceEnabledAgain()
    {
        using var host = TestHost.Create();
        var canvas = UiBuild.Canvas("A");
        var element = UiBuild.Rect("element", canvas.RectTransform, new Vector2(100, 0), new Vector2(50, 50));
        host.RunFrames(2);
        canvas.Enabled = false;
        element.AnchoredPosition = new Vector2(-100, 0);
        host.RunFrame();
        // Kept while the canvas is off: the new anchored position must not have reached the
        // transform yet, so it is still at 100.
        var whileDisabled = element.Transform.LocalPosition;

        canvas.Enabled = true;
        // Nothing changes after the canvas is enabled, so the move to -100 shows that the change
        // made meanwhile wasn't lost.
        host.RunFrame();

        Assert.Equal(new Vector3(100, 0, 0), whileDisabled);
        Assert.Equal(new Vector3(-100, 0, 0), element.Transform.LocalPosition);
    }
}
