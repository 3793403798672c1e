using System.Numerics;
using Brumlow.Somnavel;
using Engine.Display;
using Engine.Maths;
using Engine.Objects;
using Engine.Rendering;
using Engine.Services;
using Engine.UI;
using OrvenSplash;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.UI;

/// <summary>
/// Every view of the UI scenes shown alone on a phone of the 390x844 shape (1440x3120 pixels), read from the
/// picture the display is sent: no text runs into another text, each text stands out from what is drawn behind
/// it, and nothing lies off the screen.
/// </summary>
public sealed class PhoneLayoutTests : IDisposable
{
    // The page's text: a bold face about this wide per character of the font size, in lines this high.
    private const float Advance = 0.56f;
    private const float LineHeight = 1.15f;
    private const float MinimumContrast = 4.5f;

    private readonly string folder = Directory.CreateTempSubdirectory("somnavel-phone-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EveryView_ShownAlone_KeepsItsTextsApart_AndAllOfItOnTheScreen(bool tutorialCompleted)
    {
        File.WriteAllText(Path.Combine(folder, DeviceProfile.FileName), """{"ScreenWidth":1440,"ScreenHeight":3120,"ScreenDpi":560}""");
        using var game = new UIGame(tutorialCompleted, dataFolder: folder);
        game.Settle();
        // The quality level may draw it at a smaller scale, of the same shape.
        Assert.Equal(390f / 844f, (float)Screen.Width / Screen.Height, 0.005f);
        var builder = new FramePictureBuilder(game.Test.Host);
        var picture = new FramePicture();
        var faults = new List<string>();
        foreach (var view in UIManager.RegisteredViews.ToArray())
        {
            foreach (var other in UIManager.RegisteredViews)
            {
                other.Hide(null);
            }

            game.Settle();
            view.Show(null);
            game.Settle();
            builder.Build(picture);
            faults.AddRange(Faults(view.GetType().Name, picture, seenWhole: false));
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [InlineData("figurine")]
    [InlineData("story")]
    [InlineData("locked theme")]
    [InlineData("Menu Shop Button")]
    [InlineData("Menu Settings Button")]
    [InlineData("Menu Eyechievements Button")]
    [InlineData("privacy")]
    public void TheHubsScreens_AsAPlayerSeesThem_HaveEveryTextOnABackdropItStandsOutFrom(string screen)
    {
        File.WriteAllText(Path.Combine(folder, DeviceProfile.FileName), """{"ScreenWidth":1440,"ScreenHeight":3120,"ScreenDpi":560}""");
        using var run = new UIRun(folder);
        switch (screen)
        {
            case "figurine":
                run.Select(0);
                break;
            case "story":
                run.Select(-1);
                break;
            case "locked theme":
                var figurines = FigurineRepository.Instance.GetFigurines();
                run.Select(Array.FindIndex(figurines, figurine => !ThemeRepository.Instance.IsThemeUnlocked(figurine.theme)));
                break;
            case "privacy":
                Assert.True(run.Driver.Click("Menu Settings Button"));
                run.Game.Settle();
                Assert.True(run.Driver.Click("Privacy Button"));
                break;
            default:
                Assert.True(run.Driver.Click(screen));
                break;
        }

        run.Game.Settle();
        var picture = new FramePicture();
        new FramePictureBuilder(run.Game.Test.Host).Build(picture);
        var faults = Faults(screen, picture, seenWhole: true);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // The publisher's window is no UI view: the first thing a new player reads, over the game as it starts.
    [Fact]
    public void ThePolicyWindow_OnAFirstStart_HasEveryTextOnABackdropItStandsOutFrom()
    {
        File.WriteAllText(Path.Combine(folder, DeviceProfile.FileName), """{"ScreenWidth":1440,"ScreenHeight":3120,"ScreenDpi":560}""");
        using var game = new GameTestHost(folder);
        game.StartGame(policyAgreed: false);
        game.Host.Until("the policy window shown", () => SceneObject.FindObjectOfType<OrvenVideoSplash>()?.policyWindow is { ActiveInHierarchy: true } window
            && window.GetComponent<CanvasGroup>()!.Alpha >= 1f, 1500);
        var picture = new FramePicture();
        new FramePictureBuilder(game.Host).Build(picture);
        Assert.Contains(picture.UI.ToArray(), element => element.Kind == UIElementKind.Text && element.Color.a > 0.5f
            && element.Text == Translation.Instance!.GetLanguageString("policy_body"));
        var faults = Faults("policy window", picture, seenWhole: true);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // Seen whole, a text needs something behind it; a view seen alone may stand on another view.
    private static List<string> Faults(string view, FramePicture picture, bool seenWhole)
    {
        var faults = new List<string>();
        var screen = new Rect(0f, 0f, picture.ScreenWidth, picture.ScreenHeight);
        var texts = new List<(string Text, Rect Ink)>();
        var elements = picture.UI;
        for (var index = 0; index < elements.Length; index++)
        {
            ref readonly var element = ref elements[index];
            if (element.Color.a < 0.02f)
            {
                continue;
            }

            var shown = element.Area.Intersect(element.Clip);
            if (shown.Width > 0.5f && shown.Height > 0.5f && !Inside(screen, shown))
            {
                faults.Add($"{view}: '{element.Text ?? element.Sprite ?? element.Kind.ToString()}' at {shown} leaves the screen {screen}");
            }

            if (element.Kind == UIElementKind.Text && !string.IsNullOrWhiteSpace(element.Text))
            {
                var ink = Ink(element).Intersect(element.Clip);
                var cover = seenWhole ? Cover(elements[(index + 1)..], ink) : null;
                if (cover is { } over && !Inside(over, ink))
                {
                    faults.Add($"{view}: '{element.Text}' at {ink} lies partly under '{element.Text}' at {over}");
                }

                if (ink.Width > 0.5f && ink.Height > 0.5f && cover is null)
                {
                    texts.Add((element.Text, ink));
                    var behind = Backdrop(elements[..index], new Vector2(ink.X + (ink.Width / 2f), ink.Y + (ink.Height / 2f)));
                    var contrast = behind is { } color ? Contrast(element.Color, color) : 0f;
                    if ((behind is not null || seenWhole) && contrast < MinimumContrast)
                    {
                        faults.Add(behind is null ? $"{view}: '{element.Text}' stands on the world with nothing behind it"
                            : $"{view}: '{element.Text}' ({element.Color}) has a contrast of {contrast:0.0}:1 against what is behind it ({behind})");
                    }
                }
            }
        }

        for (var i = 0; i < texts.Count; i++)
        {
            for (var j = i + 1; j < texts.Count; j++)
            {
                if (Overlap(texts[i].Ink, texts[j].Ink))
                {
                    faults.Add($"{view}: '{texts[i].Text}' at {texts[i].Ink} runs into '{texts[j].Text}' at {texts[j].Ink}");
                }
            }
        }

        return faults;
    }

    // The colour under a point: the images drawn before it there, over each other; null where the world shows through.
    private static Color? Backdrop(ReadOnlySpan<UIElementView> before, Vector2 point)
    {
        Color? color = null;
        foreach (var element in before)
        {
            if (element.Kind != UIElementKind.Image || element.Color.a < 0.02f || !element.Area.Intersect(element.Clip).Contains(point))
            {
                continue;
            }

            var fill = element.Color;
            if (element.Sprite is { } name)
            {
                // An icon is no backdrop; a picture (a poster) is, by its ground: its first shape.
                var picture = UISprites.Named(name)?.Picture;
                if (picture is null || element.Area.Width < 300f || picture.Shapes[0].Fill is not { } ground)
                {
                    continue;
                }

                fill = new Color(fill.r * ground.r, fill.g * ground.g, fill.b * ground.b, fill.a * ground.a);
            }

            color = color is { } under && fill.a < 1f ? Color.Lerp(under, fill with { a = 1f }, fill.a) : fill.a >= 0.5f ? fill with { a = 1f } : color;
        }

        return color;
    }

    // The first image drawn after a text that hides (most of) it where they meet; null when none does.
    private static Rect? Cover(ReadOnlySpan<UIElementView> after, Rect ink)
    {
        foreach (var element in after)
        {
            var shown = element.Area.Intersect(element.Clip);
            if (element.Kind == UIElementKind.Image && element.Color.a >= 0.6f && element.Sprite is null && Overlap(shown, ink))
            {
                return shown;
            }
        }

        return null;
    }

    private static float Contrast(Color a, Color b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    private static float Luminance(Color color)
    {
        static float Channel(float c) => c <= 0.03928f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
        return (0.2126f * Channel(color.r)) + (0.7152f * Channel(color.g)) + (0.0722f * Channel(color.b));
    }

    // Where a text's letters go in its area: its lines, at most the area wide and high (the page shrinks a text
    // that needs more), placed by its alignment.
    private static Rect Ink(in UIElementView text)
    {
        var area = text.Area;
        var size = Math.Max(text.FontSize, 6);
        var perLine = Math.Max(1, (int)(area.Width / (size * Advance)));
        var lines = text.Text!.Split('\n').Sum(line => Math.Max(1, (int)Math.Ceiling(line.Length / (double)perLine)));
        var longest = text.Text.Split('\n').Max(line => line.Length);
        var width = MathF.Min(area.Width, longest * size * Advance);
        var height = MathF.Min(area.Height, lines * size * LineHeight);
        var column = (int)text.Alignment % 3;
        var row = (int)text.Alignment / 3;
        var x = column == 0 ? area.X : column == 1 ? area.X + ((area.Width - width) / 2f) : area.XMax - width;
        // Rows count from the top; the area from the bottom.
        var y = row == 0 ? area.YMax - height : row == 1 ? area.Y + ((area.Height - height) / 2f) : area.Y;
        return new Rect(x, y, width, height);
    }

    private static bool Inside(Rect outer, Rect inner) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;

    private static bool Overlap(Rect a, Rect b) =>
        a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;
}
