/*
 * Compares two runs of the same screen, one laid out in each frame by force and one left to notice
 * changes by itself. Play builds a fresh host and screen for each run, lets it settle, applies a
 * named change and takes a snapshot after each frame. The snapshots are lists of text, so two runs
 * agree only if their elements stand in the same order with the same values in the same frame. A
 * second test makes sure that a settled screen causes no new changes. New cases need a name in
 * both Changes and Screen.Apply.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Tests.TestSupport;
using Engine.UI;
using Engine.UI.Layout;

namespace Engine.Tests.UI;

/// <summary>
/// The UI lays out only after something changed: after each kind of change, frame by frame, every element must
/// be where a pass in every frame puts it.
/// </summary>
public class LayoutChangeTests
{
    // The settled screen, then each of the four frames after the change.
    private static List<List<string>> Play(string change, bool layOutEveryFrame)
    {
        using var host = TestHost.Create();
        var screen = new Screen(host);
        // The settled state is kept as entry 0, so the caller can tell whether the change moved
        // anything.
        var frames = new List<List<string>> { screen.Settle() };
        screen.Apply(change);
        // Several frames, because an effect that arrives a frame late must show up as a difference
        // between the runs, even if both end alike.
        for (var i = 0; i < 4; i++)
        {
            if (layOutEveryFrame)
            {
                // Marked anew before each frame, so this run never relies on a change being
                // noticed and can serve as the reference.
                LayoutChanges.Mark();
            }

            host.RunFrame();
            frames.Add(screen.Snapshot());
        }

        return frames;
    }

    // Each change, and whether the elements end up elsewhere (a transform written over is put back).
    public static TheoryData<string, bool> Changes => new()
    {
        { "child resized", true }, { "label text", true }, { "label font size", true }, { "child hidden", true },
        { "child shown", true }, { "child moved last", true }, { "child brought in", true },
        { "child destroyed", true }, { "group spacing", true }, { "group added", true },
        { "screen resized", true }, { "rect added", true }, { "transform written", false },
        { "child turned", false }, { "child scaled", true }, { "canvas scaled", false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AfterAChange_EveryFrameShowsWhatLayingOutEveryFrameShows(string change, bool moves)
    {
        var laidOutEveryFrame = Play(change, layOutEveryFrame: true);
        var laidOutOnChange = Play(change, layOutEveryFrame: false);

        // Guards the comparison below: if a change did nothing, both runs would agree without
        // proving anything. A turned child counts as unmoved because snapshots leave out rotation.
        Assert.Equal(moves, !laidOutOnChange[0].SequenceEqual(laidOutOnChange[^1]));
        // Compares all five snapshots of each run, not only the last.
        Assert.Equal(laidOutEveryFrame, laidOutOnChange);
    }

    [Fact]
    public void ASettledLayout_IsLeftAlone_FrameAfterFrame()
    {
        using var host = TestHost.Create();
        new Screen(host).Settle();
        var version = LayoutChanges.Version;

        host.RunFrames(5);

        // A pass that marks a change through its own writes would raise the version in each frame,
        // and the layout would never come to rest.
        Assert.Equal(version, LayoutChanges.Version);
    }

    // A canvas with a vertical group of three rows (the middle one a label fitted to its text), a hidden row, and
    // a loose element outside the group.
    private sealed class Screen
    {
        private readonly Engine.Hosting.GameHost host;
        private readonly RectTransform canvas;
        private readonly RectTransform list;
        private readonly RectTransform first;
        private readonly Text label;
        private readonly RectTransform hidden;
        private readonly RectTransform loose;
        private readonly RectTransform plain;

        /// <summary>
        /// Builds one element for each kind of change, but runs no frame; Settle has to come before
        /// the first change.
        /// </summary>
        public Screen(Engine.Hosting.GameHost host)
        {
            this.host = host;
            canvas = UiBuild.Canvas().RectTransform;
            list = UiBuild.Rect("list", canvas, new Vector2(-100, 0), new Vector2(400, 1200));
            var group = list.SceneObject.AddComponent<VerticalLayout>();
            group.Spacing = 10;
            group.ChildControlWidth = true;
            first = UiBuild.Rect("first", list, Vector2.Zero, new Vector2(100, 80));
            label = UiBuild.Label("label", list, "a few words", new Vector2(100, 40));
            // The label's height follows its text, so a longer text or a larger font has to push
            // the rows after it.
            label.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
            UiBuild.Rect("last", list, Vector2.Zero, new Vector2(100, 60));
            hidden = UiBuild.Rect("hidden", list, Vector2.Zero, new Vector2(100, 70));
            // Hidden before the first layout, so that showing it later adds a row the group hasn't
            // placed yet.
            hidden.SceneObject.SetActive(false);
            loose = UiBuild.Rect("loose", canvas, new Vector2(300, 300), new Vector2(50, 50));
            // Has two children at the same spot and no group, so adding one later visibly pulls
            // them apart.
            plain = UiBuild.Rect("plain", canvas, new Vector2(300, -300), new Vector2(200, 400));
            UiBuild.Rect("a", plain, Vector2.Zero, new Vector2(50, 50));
            UiBuild.Rect("b", plain, Vector2.Zero, new Vector2(50, 50));
        }

        public List<string> Settle()
        {
            // Fresh elements count as changes, so a few frames pass before the starting state is
            // read.
            host.RunFrames(3);
            return Snapshot();
        }

        public void Apply(string change)
        {
            // Each case makes one change and leaves the layout to the next frame; nothing here
            // asks for a pass, as that would hide a change that goes unnoticed.
            switch (change)
            {
                case "child resized":
                    first.SizeDelta = new Vector2(100, 150);
                    break;
                case "label text":
                    label.Value = string.Join(' ', Enumerable.Repeat("many more words", 30));
                    break;
                case "label font size":
                    label.FontSize = 40;
                    break;
                case "child hidden":
                    // Snapshots don't hold the active state, so what differs afterwards is the
                    // place of other rows.
                    first.SceneObject.SetActive(false);
                    break;
                case "child shown":
                    hidden.SceneObject.SetActive(true);
                    break;
                case "child moved last":
                    first.Transform.SetAsLastSibling();
                    break;
                case "child brought in":
                    // The local values are kept and not the place on screen; the group then
                    // positions the element as another row.
                    loose.Transform.SetParent(list.Transform, worldPositionStays: false);
                    break;
                case "child destroyed":
                    SceneObject.Destroy(first.SceneObject);
                    break;
                case "group spacing":
                    list.SceneObject.GetComponent<VerticalLayout>()!.Spacing = 30;
                    break;
                case "group added":
                    plain.SceneObject.AddComponent<HorizontalLayout>();
                    break;
                case "screen resized":
                    // Written with its namespace, because within this class Screen alone means the
                    // test's own class.
                    Engine.Rendering.Screen.SetResolution(1440, 2560);
                    break;
                case "transform written":
                    // Writes past the anchored position, which still holds the old place, so the
                    // next pass puts the element back.
                    loose.Transform.LocalPosition = new Vector3(7, 7, 0);
                    break;
                case "child turned":
                    first.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);
                    break;
                case "child scaled":
                    // The scale is part of the snapshot, so this case counts as a move even if the
                    // group places its rows as before.
                    first.Transform.LocalScale = new Vector3(2f, 2f, 1f);
                    break;
                case "canvas scaled":
                    canvas.Transform.LocalScale = new Vector3(3f, 3f, 1f);
                    break;
                case "rect added":
                    // A row without any graphic or layout component: its rectangle alone must be
                    // enough to be noticed.
                    new SceneObject("bare", list.Transform).AddComponent<RectTransform>().SizeDelta = new Vector2(100, 90);
                    break;
                default:
                    throw new ArgumentOutOfRangeException(nameof(change), change, null);
            }
        }

        // Where every element is, read without bringing anything up to date.
        public List<string> Snapshot()
        {
            var result = new List<string>();
            Collect(canvas.Transform, result);
            return result;
        }

        private static void Collect(Transform transform, List<string> result)
        {
            // An object without a rectangle adds no entry, but its children are still visited.
            if (transform.SceneObject.GetComponent<RectTransform>() is { } rect)
            {
                result.Add($"{transform.SceneObject.Name} {transform.LocalPosition} {transform.LocalScale} {rect.SizeDelta} {rect.AnchoredPosition}");
            }

            // Goes depth first in sibling order, so a child moved to the end also changes the
            // order of the entries.
            foreach (var child in transform.Children)
            {
                Collect(child, result);
            }
        }
    }
}
