/*
 * Checks how UIDriver reads, finds and taps the elements of a running UI. A test opens a TestHost,
 * builds its canvases with UiBuild and then hands the host to a driver, which answers with text,
 * objects or booleans. Several tests change alpha, active state or children after the driver was
 * made and ask again without running a frame by hand, so an answer has to follow the present state
 * of the tree.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Tests.TestSupport;
using Engine.UI;
using Engine.UI.Testing;

namespace Engine.Tests.UI;

public class UIDriverTests
{
    /// <summary>
    /// The expected text has one line per text or picture that shows, with its path from the
    /// canvas. Rich text tags are dropped, so "&lt;b&gt;Level&lt;/b&gt; 3" reads "Level 3", and a
    /// picture gives its sprite's or texture's name in brackets.
    /// </summary>
    [Fact]
    public void ReadScreen_ListsWhatShows_BackToFront()
    {
        using var host = TestHost.Create();
        var canvas = UiBuild.Canvas("Hud");
        UiBuild.Label("Title", canvas.RectTransform, "<b>Level</b> 3", new Vector2(400, 100));
        var gems = UiBuild.Rect("Gems", canvas.RectTransform, new Vector2(300, 800), new Vector2(100, 100));
        gems.SceneObject.AddComponent<Image>().Sprite = new Sprite("gem", null, width: 64, height: 64);
        UiBuild.Label("Count", gems, "120", new Vector2(100, 50));
        var preview = UiBuild.Rect("Preview", canvas.RectTransform, new Vector2(0, 300), new Vector2(300, 300));
        preview.SceneObject.AddComponent<RawImage>().Texture = new Texture2D("preview camera", 512, 512);

        // From here on only Kept may reach the text; the others are each left out for a different
        // reason, so a failure points at one rule.
        UiBuild.Label("Hidden", canvas.RectTransform, "inactive", new Vector2(100, 50)).SceneObject.SetActive(false);
        UiBuild.Label("Empty", canvas.RectTransform, "", new Vector2(100, 50));
        var faded = UiBuild.Rect("Faded", canvas.RectTransform, Vector2.Zero, new Vector2(100, 100));
        faded.SceneObject.AddComponent<CanvasGroup>().Alpha = 0f;
        UiBuild.Label("Ghost", faded, "faded out", new Vector2(100, 50));
        // The canvas reaches 540 units to either side of its centre, while this label spans 4950
        // to 5050.
        UiBuild.Label("Offscreen", canvas.RectTransform, "far away", new Vector2(100, 50)).RectTransform.AnchoredPosition = new Vector2(5000, 0);
        var mask = UiBuild.Rect("Mask", canvas.RectTransform, new Vector2(0, -500), new Vector2(100, 100));
        mask.SceneObject.AddComponent<RectMask>();
        // The mask ends 50 units from its centre and this label begins at 200 - 25 = 175, so it is
        // cut away whole although it lies on the screen.
        UiBuild.Label("Clipped", mask, "outside the mask", new Vector2(50, 50)).RectTransform.AnchoredPosition = new Vector2(200, 0);
        UiBuild.Label("Kept", mask, "inside", new Vector2(50, 50));
        // An active image with a size still counts as not showing when its fill amount is 0.
        var bar = UiBuild.Rect("Bar", canvas.RectTransform, new Vector2(0, 500), new Vector2(100, 10)).SceneObject.AddComponent<Image>();
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0f;

        var screen = new UIDriver(host).ReadScreen();

        Assert.Equal("Hud/Title: Level 3\nHud/Gems: [gem]\nHud/Gems/Count: 120\nHud/Preview: [preview camera]\nHud/Mask/Kept: inside\n", screen);
    }

    [Fact]
    public void Find_ByNameOrPath_PrefersActiveElements()
    {
        using var host = TestHost.Create();
        var first = UiBuild.Canvas("Shop");
        var second = UiBuild.Canvas("Pause");
        var shopClose = UiBuild.Rect("Close", first.RectTransform, Vector2.Zero, Vector2.One * 10);
        var pausePanel = UiBuild.Rect("Panel", second.RectTransform, Vector2.Zero, Vector2.One * 10);
        var pauseClose = UiBuild.Rect("Close", pausePanel, Vector2.Zero, Vector2.One * 10);
        var driver = new UIDriver(host);

        // Both canvases have an active Close; the bare name gives the one on the canvas made
        // first.
        Assert.Same(shopClose.SceneObject, driver.Find("Close"));
        Assert.Same(pauseClose.SceneObject, driver.Find("Panel/Close"));
        Assert.Same(pauseClose.SceneObject, driver.Find("Pause/Panel/Close"));
        // Shop does have a Close, but directly under the canvas, so the steps of this path don't
        // fit it.
        Assert.Null(driver.Find("Shop/Panel/Close"));

        // Outer and doubled slashes are passed over; a name matches whole, and a path longer than the tree not at all.
        Assert.Same(pauseClose.SceneObject, driver.Find("/Pause//Panel/Close/"));
        Assert.Null(driver.Find("Clos"));
        Assert.Null(driver.Find("ause/Panel/Close"));
        Assert.Null(driver.Find("Root/Pause/Panel/Close"));
        Assert.Null(driver.Find("/"));
        Assert.Null(driver.Find(""));

        // With Shop inactive the bare name moves on to the active Close, yet a path that fits only
        // the inactive one still finds it.
        first.SceneObject.SetActive(false);
        Assert.Same(pauseClose.SceneObject, driver.Find("Close"));
        Assert.Same(shopClose.SceneObject, driver.Find("Shop/Close"));
    }

    [Fact]
    public void Click_TellsWhetherTheTapReachedTheElement()
    {
        using var host = TestHost.Create();
        var canvas = UiBuild.Canvas();
        var clicks = new List<string>();
        UiBuild.Button("Play", canvas.RectTransform, Vector2.Zero, new Vector2(200, 100), () => clicks.Add("play"));
        var driver = new UIDriver(host);

        Assert.True(driver.Click("Play"));
        Assert.True(driver.IsShown("Play"));

        // Added after Play under the same parent, the cover lies in front and fills the screen, so
        // the tap lands on it. A covered and a missing element both give false, without an
        // exception.
        var cover = UiBuild.Rect("Cover", canvas.RectTransform, Vector2.Zero, new Vector2(1080, 1920));
        cover.SceneObject.AddComponent<Image>().Color = Color.Black;
        Assert.False(driver.Click("Play"));
        Assert.False(driver.Click("Missing"));

        Assert.Equal(new[] { "play" }, clicks);
    }

    [Fact]
    public void IsShown_TellsWhetherAnythingBelowShows_AskedAgainAfterEachChange()
    {
        using var host = TestHost.Create();
        var canvas = UiBuild.Canvas("Hud");
        var panel = UiBuild.Rect("Panel", canvas.RectTransform, Vector2.Zero, new Vector2(400, 400));
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        var label = UiBuild.Label("Label", panel, "shown", new Vector2(100, 50));
        var empty = UiBuild.Rect("Empty", canvas.RectTransform, new Vector2(0, 600), new Vector2(100, 100));
        var driver = new UIDriver(host);

        Assert.True(driver.IsShown(panel.SceneObject));
        Assert.True(driver.IsShown(label.SceneObject));
        // Empty is active and has a size, but nothing in it draws.
        Assert.False(driver.IsShown(empty.SceneObject));

        group.Alpha = 0f;
        Assert.False(driver.IsShown(panel.SceneObject));
        Assert.False(driver.IsShown(label.SceneObject));

        group.Alpha = 1f;
        Assert.True(driver.IsShown(panel.SceneObject));

        // The panel draws nothing itself and showed only through its label, so hiding the child
        // turns both answers.
        label.SceneObject.SetActive(false);
        Assert.False(driver.IsShown(panel.SceneObject));
        Assert.False(driver.IsShown(label.SceneObject));

        UiBuild.Label("Late", empty, "new", new Vector2(50, 50));
        Assert.True(driver.IsShown(empty.SceneObject));
        Assert.True(driver.IsShown("Hud/Empty"));
    }
}
