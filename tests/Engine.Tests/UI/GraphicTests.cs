/*
 * Checks what text and images show, measure and answer to. The text tests cover style tags, links,
 * and setting the value from characters instead of a string, where both ways must give the same
 * result. The link test taps through a UIDriver, so it takes in the path from the pointer to the
 * listener. The image test changes one image step by step and compares the rectangle drawn, so
 * each of its checks builds on the settings before it.
 */
using System.Numerics;
using Engine.Maths;
using Engine.Rendering;
using Engine.Tests.TestSupport;
using Engine.UI;
using Engine.UI.Layout;
using Engine.UI.Testing;

namespace Engine.Tests.UI;

public class GraphicTests
{
    /// <summary>
    /// Known tags vanish from the shown text, while an unknown tag and a lone &lt; stay as they
    /// were written. Links may have either kind of quote.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("<b>bold</b> and <color=#ff0000>red</color>", "bold and red")]
    [InlineData("<size=40>big</size> <i>x</i>", "big x")]
    [InlineData("a < b and <unknown>tag</unknown>", "a < b and <unknown>tag</unknown>")]
    [InlineData("<link=\"terms\">Terms</link> & <link='privacy'>Privacy</link>", "Terms & Privacy")]
    public void RichText_LeavesStyleTagsOut(string value, string shown)
    {
        using var host = TestHost.Create();
        var text = new Engine.Objects.SceneObject("text").AddComponent<Text>();
        text.Value = value;
        Assert.Equal(shown, text.DisplayText);

        // The switch takes effect on text already set: the raw value shows again, and its links
        // are gone.
        text.RichText = false;
        Assert.Equal(value, text.DisplayText);
        Assert.Empty(text.Links);
    }

    [Theory]
    [InlineData("1234", "1234")]
    [InlineData("<b>12</b>/<link=\"x\">5</link>", "12/5")]
    [InlineData("12\n345", "12\n345")]
    [InlineData("", "")]
    public void TextSetFromCharacters_ShowsAndMeasuresAsTheSameTextSetAsAString(string value, string shown)
    {
        using var host = TestHost.Create();
        var canvas = UiBuild.Canvas();
        var fromString = UiBuild.Label("string", canvas.RectTransform, value, new Vector2(400, 200));
        // Starts with another, longer text, so characters or sizes left over from it would show up
        // in the comparison.
        var fromChars = UiBuild.Label("chars", canvas.RectTransform, "a longer text before", new Vector2(400, 200));

        fromChars.SetValue(value.AsSpan());

        Assert.Equal((value, shown), (fromChars.Value, fromChars.DisplayText));
        Assert.Equal(fromString.Links, fromChars.Links);
        Assert.Equal(((ILayoutElement)fromString).PreferredWidth, ((ILayoutElement)fromChars).PreferredWidth);
        Assert.Equal(((ILayoutElement)fromString).PreferredHeight, ((ILayoutElement)fromChars).PreferredHeight);
    }

    [Fact]
    public void TextSetFromCharacters_ShowsEachChange_WhetherLongerOrShorter_AndTheStringSetAfterIt()
    {
        using var host = TestHost.Create();
        var text = new Engine.Objects.SceneObject("text").AddComponent<Text>();
        var shown = new List<string>();

        // Past the characters a text keeps room for, twice over, and back.
        foreach (var value in new[] { "9", "1000", "10", "10", "12345678901234567", "123456789012345678901234567890123456", "123456789" })
        {
            text.SetValue(value.AsSpan());
            shown.Add(text.DisplayText);
        }

        text.Value = "10";
        shown.Add(text.DisplayText);
        // Passes from a string to equal characters and then to tagged ones, so a change must be
        // noticed whichever way the last value was set.
        text.SetValue("10".AsSpan());
        text.SetValue("<i>7</i>".AsSpan());
        shown.Add(text.DisplayText);
        shown.Add(text.Value);

        Assert.Equal(["9", "1000", "10", "10", "12345678901234567", "123456789012345678901234567890123456", "123456789", "10", "7", "<i>7</i>"], shown);
    }

    [Fact]
    public void LinkTap_RaisesLinkClicked_WithTheLinkUnderThePointer_AndPlainTextLetsTapsThrough()
    {
        using var host = TestHost.Create();
        var canvas = UiBuild.Canvas();
        var clicks = new List<string>();
        var button = UiBuild.Button("button", canvas.RectTransform, Vector2.Zero, new Vector2(400, 200), () => clicks.Add("button"));
        var text = UiBuild.Label("text", button.GetComponent<RectTransform>()!, "Read <link=\"terms\">terms</link> now", new Vector2(400, 200));
        text.FontSize = 20;
        text.LinkClicked.AddListener(id => clicks.Add(id));
        // Position and length count the shown characters, not the tags: "Read " takes 0 to 4, so
        // the link starts at 5 and is 5 long.
        Assert.Equal(new TextLink("terms", 5, 5), Assert.Single(text.Links));
        var driver = new UIDriver(host);

        // Each character is 10 wide; the first line starts at the top-left of the 400 x 200 rectangle.
        var topLeft = new Vector2(540 - 200, 960 + 100);
        // 72 / 10 falls on character 7, inside the link at 5 to 9; the next tap at 12 falls on
        // character 1, which is in no link.
        driver.TapAt(topLeft + new Vector2(72, -12));
        driver.TapAt(topLeft + new Vector2(12, -12));
        // The same column, but 40 below the top and so under the only line: being level with a
        // link isn't enough.
        Assert.Null(text.FindLinkAt(topLeft + new Vector2(72, -40)));

        text.Value = "Read terms now";
        driver.TapAt(topLeft + new Vector2(72, -12));

        // Three taps leave two entries. Text that has links keeps a tap beside them from the
        // button, while the last tap, on text without links, goes through to it.
        Assert.Equal(new[] { "terms", "button" }, clicks);
    }

    [Fact]
    public void Image_SetNativeSize_Fill_AndPreservedAspect()
    {
        using var host = TestHost.Create();
        var canvas = UiBuild.Canvas();
        var image = UiBuild.Rect("bar", canvas.RectTransform, Vector2.Zero, new Vector2(10, 10)).SceneObject.AddComponent<Image>();
        image.Sprite = new Sprite("bar", null, width: 200, height: 50);
        image.SetNativeSize();
        Assert.Equal(new Vector2(200, 50), image.RectTransform.Size);

        image.Type = ImageType.Filled;
        image.FillAmount = 1.5f;
        // An amount above 1 is cut to 1, so the image can't be drawn beyond its rectangle.
        Assert.Equal(1f, image.FillAmount);
        image.FillAmount = 0.25f;
        // The rectangle is 200 x 50 around the centre, from -100 to 100. A quarter of the width is
        // 50, taken from the left; with origin 1 it is taken from the right, starting at 100 - 50
        // = 50.
        Assert.Equal(new Rect(-100, -25, 50, 50), image.DrawnRect);
        image.FillOrigin = 1;
        Assert.Equal(new Rect(50, -25, 50, 50), image.DrawnRect);
        image.FillMethod = FillMethod.Vertical;
        // The origin is still 1, which now means the top: a quarter of 50 is 12.5, starting at 25
        // - 12.5.
        Assert.Equal(new Rect(-100, 12.5f, 200, 12.5f), image.DrawnRect);

        image.Type = ImageType.Simple;
        image.PreserveAspect = true;
        image.RectTransform.SizeDelta = new Vector2(200, 200);
        // The sprite is four times as wide as it is high, so in a square of 200 it keeps the full
        // width and is 50 high, centred. The fill amount of 0.25 no longer counts for a simple
        // image.
        Assert.Equal(new Rect(-100, -25, 200, 50), image.DrawnRect);
    }
}
