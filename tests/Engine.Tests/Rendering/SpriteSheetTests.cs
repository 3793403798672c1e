/*
 * Covers vector sprites in two halves. Sheets are written as JSON into a temporary folder, loaded
 * through ConfigAssets and checked for their sprites, colours and refusal of bad shapes. Meshes
 * are turned into flat outlines by MeshOutlines, and AssertBounds reads the path text back into
 * numbers to compare its extent in pixels.
 */
using System.Numerics;
using System.Text.Json;
using Engine.Assets;
using Engine.Display;
using Engine.Maths;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class SpriteSheetTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("sprite-sheets-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_sheet_gives_each_of_its_sprites_once_as_big_as_its_picture_with_its_shapes_colours()
    {
        File.WriteAllText(Path.Combine(folder, "Icons.json"), """
            {"sprites":{"Heart":{"width":100,"height":80,"shapes":[
              {"path":"M10 10 L90 10 L50 70 Z","fill":"#ff0000","fade":"#80000080"},
              {"path":"M0 0 H100","stroke":"#ffffff","width":4}]}}}
            """);
        var sheet = new ConfigAssets(folder).Load<SpriteSheet>("Icons")!;

        var heart = sheet.Find("Heart")!;
        // Finding a sprite twice must give one object, and an unknown name gives null rather than
        // an exception.
        Assert.Same(heart, sheet.Find("Heart"));
        Assert.Null(sheet.Find("Gem"));
        Assert.Equal(("Heart", 100f, 80f), (heart.Name, heart.Width, heart.Height));
        var shapes = heart.Picture!.Shapes;
        Assert.Equal(new Color(1f, 0f, 0f, 1f), shapes[0].Fill);
        // The last two hex digits are alpha: 80 is 128 of 255, about 0.502.
        Assert.Equal(128f / 255f, shapes[0].Fade!.Value.a, 0.001f);
        Assert.Equal((null, 4f), (shapes[1].Fill, shapes[1].StrokeWidth));

        var json = JsonDocument.Parse(SpritePictureJson.Write(heart.Picture)).RootElement;
        Assert.Equal(2, json.GetProperty("shapes").GetArrayLength());
        // A shape with a stroke alone is written with its fill as an explicit null; GetProperty
        // would throw if the name were left out.
        Assert.Equal(JsonValueKind.Null, json.GetProperty("shapes")[1].GetProperty("fill").ValueKind);
    }

    /// <summary>
    /// In order: a colour by name, a hex colour of four digits, no fill or stroke, a stroke without
    /// a width, text that is not path data, and an empty path.
    /// </summary>
    [Theory]
    [InlineData("""{"path":"M0 0 L1 1 Z","fill":"red"}""")]
    [InlineData("""{"path":"M0 0 L1 1 Z","fill":"#ff00"}""")]
    [InlineData("""{"path":"M0 0 L1 1 Z"}""")]
    [InlineData("""{"path":"M0 0 L1 1 Z","stroke":"#000000"}""")]
    [InlineData("""{"path":"<script>","fill":"#000000"}""")]
    [InlineData("""{"path":"","fill":"#000000"}""")]
    public void A_shape_that_draws_nothing_or_is_not_path_data_refuses_the_sheet(string shape)
    {
        File.WriteAllText(Path.Combine(folder, "Broken.json"), """{"sprites":{"Bad":{"width":10,"height":10,"shapes":[""" + shape + "]}}}");
        using var log = Engine.Logging.Log.Capture();

        // One bad shape costs the whole sheet, and the log names the sprite to look at.
        Assert.Null(new ConfigAssets(folder).Load<SpriteSheet>("Broken"));
        Assert.Contains(log.Entries, entry => entry.Message.Contains("'Bad'", StringComparison.Ordinal));
    }

    [Fact]
    public void A_mesh_is_outlined_part_by_part_far_ones_first_each_as_wide_and_high_as_it_shows()
    {
        // The parts are not listed in depth order, so the result shows sorting: larger z is
        // farther, giving box at 1, capsule at 0, sphere at -1.
        var mesh = new Mesh("Two",
            new MeshPart(Primitive.Box, new Vector3(2f, 1f, 1f), new Vector3(0f, 0f, 1f), Color.Red),
            new MeshPart(Primitive.Sphere, new Vector3(1f), new Vector3(0f, 1f, -1f), Color.Blue),
            new MeshPart(Primitive.Capsule, new Vector3(0.5f, 2f, 0.5f), new Vector3(-1f, 0f, 0f), Rotations.Euler(new Vector3(0f, 0f, 90f)), Color.Green));

        // The view spans x -2..2 and y -2..2 over 400 pixels: 100 pixels a unit, y down from the top.
        var shapes = MeshOutlines.Shapes(mesh, new Rect(-2f, -2f, 4f, 4f), new Vector2(400f, 400f));

        Assert.Equal(3, shapes.Length);
        // Channels are compared with each other rather than with exact colours, so shading does
        // not matter here.
        Assert.True(shapes[0].Fill!.Value.r > shapes[0].Fill!.Value.b, "the far box is not drawn first");
        Assert.True(shapes[2].Fill!.Value.b > shapes[2].Fill!.Value.r, "the near sphere is not drawn last");
        // The box spans x -1 to 1, which is 100 to 300 pixels, and y -0.5 to 0.5, which is 150 to
        // 250.
        AssertBounds(shapes[0], 100f, 300f, 150f, 250f);
        AssertBounds(shapes[2], 150f, 250f, 50f, 150f);
        // The capsule lies on its side: two units wide, half a unit high.
        AssertBounds(shapes[1], 0f, 200f, 175f, 225f);
    }

    /// <summary>
    /// Works for paths made of absolute M, L and Z commands, where the numbers alternate between x
    /// and y. Each side may be off by two pixels.
    /// </summary>
    private static void AssertBounds(SpriteShape shape, float left, float right, float top, float bottom)
    {
        var numbers = shape.Path.Split([' ', 'M', 'L', 'Z'], StringSplitOptions.RemoveEmptyEntries)
            .Select(n => float.Parse(n, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        var xs = numbers.Where((_, i) => i % 2 == 0).ToArray();
        var ys = numbers.Where((_, i) => i % 2 == 1).ToArray();
        Assert.Equal(left, xs.Min(), 2f);
        Assert.Equal(right, xs.Max(), 2f);
        Assert.Equal(top, ys.Min(), 2f);
        Assert.Equal(bottom, ys.Max(), 2f);
    }
}
