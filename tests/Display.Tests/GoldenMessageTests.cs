/*
 * Pins the binary frame format that the engine writes and the page's script reads. Picture fills a
 * FramePicture by hand, FrameEncoder turns it into bytes, and the same bytes go two ways: to
 * FrameMessage.Read in this process, and as base64 through DecodeScript to the browser, which
 * hands JSON back. The test then takes the sections one after another, holding the JSON against
 * numbers written out in the asserts and against what FrameMessage found. Those numbers mirror
 * Picture, so the two have to be changed together.
 */
using System.Numerics;
using System.Text.Json;
using Engine.DebugGui;
using Engine.Display;
using Engine.Maths;
using Engine.Rendering;
using Engine.Services;
using Engine.Tests.Display;
using Engine.UI;

namespace Display.Tests;

/// <summary>
/// One fixed picture, encoded by the engine, read by the page's own decoder in chromium and by the tests' decoder:
/// both must read every section alike, and as the picture holds it.
/// </summary>
[Collection(BrowserLanes.Pictures)]
public sealed class GoldenMessageTests
{
    // Decodes the base64 message with the page's module into a scene of its own (the page's live one is left
    // alone) and answers it as JSON; the sound section is read back from the audio module in the same task.
    private const string DecodeScript = """
        const [base64, done] = arguments;
        Promise.all([import('./protocol.js'), import('./audio.js')]).then(([protocol, audio]) => {
          const bytes = Uint8Array.from(atob(base64), (c) => c.charCodeAt(0));
          const scene = { objects: new Map(), meshes: new Map() };
          const version = protocol.decode(new DataView(bytes.buffer), scene, (parts) => parts);
          done(JSON.stringify({ version, voices: audio.audioState.voices, muted: audio.audioState.muted(),
            scene: { ...scene, objects: [...scene.objects], meshes: [...scene.meshes] } }));
        }).catch((e) => done('failed: ' + e));
        """;

    /// <summary>
    /// A half is no whole byte (0.5 × 255 = 127.5), so this colour comes back as a neighbouring
    /// step, not exactly; AssertColor's tolerance is there for that.
    /// </summary>
    private static readonly Color Teal = new(0f, 0.5f, 0.5f, 1f);
    /// <summary>
    /// Differs from Teal in every channel, alpha included, so start and end colours read in the
    /// wrong order would fail.
    /// </summary>
    private static readonly Color Amber = new(1f, 0.75f, 0f, 0.5f);

    /// <summary>
    /// Agreement between the decoders is not enough, as both could misread a field the same way. So
    /// values are also compared with literals that come from neither decoder.
    /// </summary>
    [Fact]
    public async Task ThePageAndTheTestsReadTheSameFrame()
    {
        // A new encoder's full message carries the whole picture, with no earlier frame to build
        // on; hence the checks below that it is no delta and removes nothing.
        var bytes = new FrameEncoder().EncodeFull(Picture()).ToArray();
        var tests = FrameMessage.Read(bytes);

        // DecodeScript imports its modules by relative path, so the browser has to stand on the
        // served page before the script runs.
        await using var session = await DisplaySession.OpenAsync();
        // The driver adds its callback as the script's last argument (done) and blocks until that
        // is called, so the promise's outcome arrives here as a plain string.
        var json = (string)session.Browser.ExecuteAsyncScript(DecodeScript, Convert.ToBase64String(bytes))!;
        // A failed import or decode answers "failed: " and the error. Checked before parsing, it
        // fails the test with that text rather than with a JSON syntax error.
        Assert.StartsWith("{", json);
        // The elements taken from the document are views into its memory, so it must stay
        // undisposed until the last assert.
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        var page = root.GetProperty("scene");

        Assert.Equal(FrameEncoder.Version, root.GetProperty("version").GetInt32());
        Assert.False(tests.IsDelta);
        Assert.Equal(tests.Frame, page.GetProperty("frame").GetInt32());
        Assert.Equal(1234, tests.Frame);
        Assert.Equal([1080, 1920], [page.GetProperty("screenW").GetInt32(), page.GetProperty("screenH").GetInt32()]);

        var camera = Single(page, "cameras", tests.Cameras);
        AssertNumbers([0, 2, -10], camera.GetProperty("position"));
        AssertNumbers([0, 0, 0, 1], camera.GetProperty("rotation"));
        Assert.Equal(60f, camera.GetProperty("fov").GetSingle());
        Assert.Equal([0.5f, 200f], [camera.GetProperty("near").GetSingle(), camera.GetProperty("far").GetSingle()]);
        Assert.False(camera.GetProperty("ortho").GetBoolean());
        AssertColor(Teal, camera.GetProperty("background"));
        // All 32 bits set, read as a signed number: a page that took the mask as unsigned would
        // send 4294967295, which GetInt32 refuses.
        Assert.Equal(-1, camera.GetProperty("mask").GetInt32());

        var light = Single(page, "lights", tests.Lights);
        AssertNumbers([0, -1, 0], light.GetProperty("direction"));
        AssertColor(Amber, light.GetProperty("color"));
        Assert.Equal(1.5f, light.GetProperty("intensity").GetSingle());

        var look = Single(page, "looks", tests.Looks);
        Assert.Equal((int)ShaderLighting.Accurate, look.GetProperty("lighting").GetInt32());
        Assert.True(look.GetProperty("additive").GetBoolean());
        Assert.Equal([0.25f, 8f], [look.GetProperty("curvature").GetSingle(), look.GetProperty("curvatureOrigin").GetSingle()]);

        // The script spreads the scene's Map into [key, value] pairs: mesh[0] is the id and
        // mesh[1] its parts, left as plain data because the script passes decode a function that
        // returns them untouched.
        var mesh = Assert.Single(page.GetProperty("meshes").EnumerateArray());
        Assert.Equal(Assert.Single(tests.Meshes), mesh[0].GetInt32());
        var part = Assert.Single(mesh[1].EnumerateArray());
        Assert.Equal((int)Primitive.Box, part.GetProperty("primitive").GetInt32());
        AssertNumbers([1, 2, 3], part.GetProperty("size"));
        AssertNumbers([0, 1, 0], part.GetProperty("center"));
        AssertColor(Teal, part.GetProperty("color"));

        Assert.Empty(tests.Removed);
        // A pair again, from the objects' Map: the id 7 first, then the view.
        var shown = Assert.Single(page.GetProperty("objects").EnumerateArray());
        Assert.Equal([7], tests.Objects);
        Assert.Equal(7, shown[0].GetInt32());
        var view = shown[1];
        Assert.Equal([0, 3], [view.GetProperty("mesh").GetInt32(), view.GetProperty("layer").GetInt32()]);
        AssertNumbers([4, 5, 6], view.GetProperty("position"));
        // A unit quaternion (0.36 + 0.64 = 1) whose y and w differ, so a swapped component order
        // shows.
        AssertNumbers([0, 0.6, 0, 0.8], view.GetProperty("rotation"));
        AssertNumbers([1, 1, 2], view.GetProperty("scale"));
        AssertColor(Amber, view.GetProperty("color"));
        AssertNumbers([0.5, 0.25, 0], view.GetProperty("emission"));
        // Both sides are rounded to two decimals first: 0.396 or 0.404 would pass, 0.39 would not.
        Assert.Equal(0.4, view.GetProperty("dissolve").GetDouble(), 2);
        Assert.Equal(0, view.GetProperty("look").GetInt32());

        var line = Assert.Single(page.GetProperty("lines").EnumerateArray());
        // The tests' decoder keeps a count of points for each line: one line, two points.
        Assert.Equal([2], tests.LinePoints);
        Assert.Equal([1, 2], [line.GetProperty("layer").GetInt32(), line.GetProperty("count").GetInt32()]);
        Assert.Equal([0.5f, 0.25f], [line.GetProperty("startWidth").GetSingle(), line.GetProperty("endWidth").GetSingle()]);
        AssertColor(Teal, line.GetProperty("startColor"));
        AssertColor(Amber, line.GetProperty("endColor"));
        var linePoints = line.GetProperty("points").EnumerateArray().ToArray();
        AssertNumbers([0, 0, 0], linePoints[0]);
        AssertNumbers([0, 1, 5], linePoints[1]);

        var point = Single(page, "points", tests.Points);
        AssertNumbers([1, 1, 1], point.GetProperty("position"));
        // Layer and look are whole numbers, read as floats only to share one array with the size;
        // values this small stay exact.
        Assert.Equal([0.125f, 2f, 1f], [point.GetProperty("size").GetSingle(), point.GetProperty("layer").GetSingle(), point.GetProperty("look").GetSingle()]);

        var element = Assert.Single(page.GetProperty("ui").EnumerateArray());
        Assert.Equal(Assert.Single(tests.UI), element.GetProperty("text").GetString());
        Assert.Equal("Play", tests.UI[0]);
        Assert.Equal((int)UIElementKind.Text, element.GetProperty("kind").GetInt32());
        AssertNumbers([100, 200, 300, 80], element.GetProperty("area"));
        Assert.Equal([48, (int)Alignment.MiddleCenter], [element.GetProperty("fontSize").GetInt32(), element.GetProperty("alignment").GetInt32()]);

        var widget = Assert.Single(page.GetProperty("gui").EnumerateArray());
        Assert.Equal(Assert.Single(tests.Gui), widget.GetProperty("label").GetString());
        Assert.Equal("Drop all hearts", tests.Gui[0]);
        Assert.Equal([(int)GuiWidgetKind.Button, 1], [widget.GetProperty("kind").GetInt32(), widget.GetProperty("flags").GetInt32()]);
        AssertNumbers([10, 20, 160, 40], widget.GetProperty("rect"));
        // Taken from the style itself, so a new button font size needs no change here.
        Assert.Equal(GuiStyle.Button.FontSize, widget.GetProperty("fontSize").GetInt32());

        // The page keeps no more of the sound section than these; the tests' decoder reads the rest of it.
        Assert.Equal(tests.Voices.Count, root.GetProperty("voices").GetInt32());
        Assert.Equal(tests.Muted, root.GetProperty("muted").GetBoolean());
        Assert.Equal((5, 0, (int)VoiceFlags.Loop, 0.75f, 1.25f, 2.5f, 64, "Theme"), Assert.Single(tests.Voices));
        Assert.Equal(("Music", 0.5f, 0), Assert.Single(tests.Buses));
        Assert.Equal([(99, (int)HapticPattern.Success)], tests.Haptics);
        // Picture sets only the master pitch; the music pitch is whatever a new FramePicture
        // holds, expected to be 1.
        Assert.Equal((0.5f, 1f), (tests.MasterPitch, tests.MusicPitch));
    }

    /// <summary>
    /// Each section gets exactly one entry, which Single and Assert.Single insist on; a second one
    /// added here fails the test. Only linePoints holds two, both belonging to the one line.
    /// </summary>
    private static FramePicture Picture()
    {
        var picture = new FramePicture { Frame = 1234, ScreenWidth = 1080, ScreenHeight = 1920, MasterPitch = 0.5f };
        picture.cameras.Add(new CameraView
        {
            Position = new Vector3(0, 2, -10), Rotation = Quaternion.Identity, FieldOfView = 60, Near = 0.5f, Far = 200,
            Background = Teal, CullingMask = -1,
        });
        picture.lights.Add(new LightView { Direction = -Vector3.UnitY, Color = Amber, Intensity = 1.5f });
        picture.looks.Add(new LookView { Lighting = ShaderLighting.Accurate, Additive = true, CurvatureAmount = 0.25f, CurvatureOrigin = 8 });
        picture.meshes.Add(new Mesh("crate", new MeshPart(Primitive.Box, new Vector3(1, 2, 3), Vector3.UnitY, Teal)));
        // Look is not set, and the test expects it to arrive as 0.
        picture.objects.Add(new ObjectView
        {
            Id = 7, MeshId = 0, Layer = 3, Position = new Vector3(4, 5, 6), Rotation = new Quaternion(0, 0.6f, 0, 0.8f),
            Scale = new Vector3(1, 1, 2), Color = Amber, Emission = new Color(0.5f, 0.25f, 0f), Dissolve = 0.4f,
        });
        // Points lie in one list apart from the lines, and a line names its stretch by FirstPoint
        // and PointCount: 0 and 2 cover these two entries. They must be added in drawing order.
        picture.linePoints.Add(Vector3.Zero);
        picture.linePoints.Add(new Vector3(0, 1, 5));
        picture.lines.Add(new LineView
        {
            FirstPoint = 0, PointCount = 2, Layer = 1, StartWidth = 0.5f, EndWidth = 0.25f, StartColor = Teal, EndColor = Amber,
        });
        picture.points.Add(new PointView { Position = Vector3.One, Size = 0.125f, Color = Teal, Layer = 2, Look = 1 });
        picture.ui.Add(new UIElementView
        {
            Kind = UIElementKind.Text, Area = new Rect(100, 200, 300, 80), Clip = new Rect(0, 0, 1080, 1920), Color = Teal,
            Text = "Play", FontSize = 48, Alignment = Alignment.MiddleCenter,
        });
        picture.gui.Add(new GuiWidget(1, GuiWidgetKind.Button, "Drop all hearts", new Rect(10, 20, 160, 40),
            new Rect(0, 0, 1080, 1920), true, Color.White, GuiStyle.Button));
        picture.buses.Add(new BusView("Music", 0.5f, Muted: false, Paused: false));
        picture.voices.Add(new VoiceView(5, "Theme", 0, VoiceFlags.Loop, 0.75f, 1.25f, 2.5f, 0.5f));
        picture.haptics.Add(new HapticView(99, HapticPattern.Success));
        return picture;
    }

    /// <summary>The page's one entry of a section whose count the tests' decoder read.</summary>
    private static JsonElement Single(JsonElement page, string section, int testsCount)
    {
        // For these sections the tests' decoder gives a count, not values, so the count is all
        // that can be compared on its side; the fields are checked on the page's entry alone.
        Assert.Equal(1, testsCount);
        return Assert.Single(page.GetProperty(section).EnumerateArray());
    }

    /// <summary>
    /// The tolerance absorbs the step from float to double: 0.6f widens to about 0.600000024, some
    /// 2.4e-8 away from the 0.6 written in the test and well inside 1e-6.
    /// </summary>
    private static void AssertNumbers(double[] expected, JsonElement actual, double within = 1e-6)
    {
        var numbers = actual.EnumerateArray().Select(n => n.GetDouble()).ToArray();
        // Without this a surplus component would go unnoticed, since the loop runs only over the
        // expected ones, and a missing one would end in an index error.
        Assert.Equal(expected.Length, numbers.Length);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i], numbers[i], within);
        }
    }

    // Colours travel as bytes.
    private static void AssertColor(Color expected, JsonElement actual) =>
        AssertNumbers([expected.r, expected.g, expected.b, expected.a], actual, 0.5 / 255);
}
