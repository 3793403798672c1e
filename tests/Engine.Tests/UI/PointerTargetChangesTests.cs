/*
 * Checks that a change made between two taps at the same point decides who gets the second one.
 * One scene serves all cases: two overlapping canvases, each with a button, plus a hidden panel
 * and a bare panel on the front canvas. The first tap reaches the front button, the switch then
 * applies the change named by the case, and the second tap shows its effect.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Tests.TestSupport;
using Engine.UI;
using Engine.UI.Testing;

namespace Engine.Tests.UI;

// The hit test keeps the canvases' order between presses and leaves unplaced what can't be hit: a change
// between two presses must reach the second one.
public class PointerTargetChangesTests
{
    private static readonly Vector2 Center = new(540, 960);

    [Theory]
    [InlineData("front's sorting order lowered", "back")]
    [InlineData("front moved first among the roots", "back")]
    [InlineData("back moved under a later root", "back")]
    [InlineData("back kept across loads", "back")]
    [InlineData("front disabled", "back")]
    [InlineData("front's button made inactive", "back")]
    [InlineData("front's button no pointer target", "back")]
    [InlineData("front's button moved away", "back")]
    [InlineData("front's button moved under back", "front")]
    [InlineData("front's hidden panel shown", "hidden")]
    [InlineData("front's bare panel given an image", "nothing")]
    public void ASecondPress_ReachesWhatChangedSinceTheFirst(string change, string secondClick)
    {
        using var host = TestHost.Create();
        var clicks = new List<string>();
        var back = UiBuild.Canvas("back");
        // Created after "back" with the same sorting order, so it is on top and wins the first
        // tap.
        var front = UiBuild.Canvas("front");
        UiBuild.Button("back button", back.RectTransform, Vector2.Zero, new Vector2(200, 200), () => clicks.Add("back"));
        var button = UiBuild.Button("front button", front.RectTransform, Vector2.Zero, new Vector2(200, 200), () => clicks.Add("front"));
        var hiddenPanel = UiBuild.Rect("hidden panel", front.RectTransform, Vector2.Zero, new Vector2(100, 100));
        UiBuild.Button("hidden", hiddenPanel, Vector2.Zero, new Vector2(100, 100), () => clicks.Add("hidden"));
        // Inactive, so its button stays out of the first tap although it is a later sibling than
        // the front button.
        hiddenPanel.SceneObject.SetActive(false);
        // The last sibling, and so above everything else on this canvas, but with no image it does
        // not take the pointer.
        var barePanel = UiBuild.Rect("bare panel", front.RectTransform, Vector2.Zero, new Vector2(100, 100));
        var driver = new UIDriver(host);

        driver.TapAt(Center);
        switch (change)
        {
            case "front's sorting order lowered":
                front.SortingOrder = -1;
                break;
            case "front moved first among the roots":
                front.Transform.SetAsFirstSibling();
                break;
            case "back moved under a later root":
                // The new root is created last, so the back canvas now comes after the front one
                // and ends up on top.
                back.Transform.SetParent(new SceneObject("later root").Transform);
                break;
            case "back kept across loads":
                // Expecting "back" means a kept canvas is ordered after the canvases that stay in
                // the scene.
                host.Scenes.KeepAcrossLoads(back.SceneObject);
                break;
            case "front disabled":
                front.Enabled = false;
                break;
            case "front's button made inactive":
                button.SceneObject.SetActive(false);
                break;
            case "front's button no pointer target":
                button.GetComponent<Image>()!.PointerTarget = false;
                break;
            case "front's button moved away":
                // The button now spans x 840 to 1040, clear of the tap at 540.
                button.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(400, 0);
                break;
            case "front's button moved under back":
                // Keeping the local position leaves the button centred. As the last child of
                // "back" it still covers the back button, so it must be found through its new
                // canvas.
                button.Transform.SetParent(back.Transform, worldPositionStays: false);
                break;
            case "front's hidden panel shown":
                hiddenPanel.SceneObject.SetActive(true);
                break;
            case "front's bare panel given an image":
                // The image makes the panel a pointer target above the button. It has nothing to
                // click, so it swallows the tap.
                barePanel.SceneObject.AddComponent<Image>();
                break;
        }

        driver.TapAt(Center);

        Assert.Equal(secondClick == "nothing" ? ["front"] : ["front", secondClick], clicks);
    }
}
