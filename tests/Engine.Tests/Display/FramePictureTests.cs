/*
 * Checks the way from the scene to the display: FramePictureBuilder gathers the scene into a
 * FramePicture, and FrameEncoder turns the picture into bytes that FrameMessage reads back. The
 * tests set up objects, call Build, and look at the picture or the message. Tests with UI run a
 * frame before Build. One picture is filled again by each Build. The builder remembers ids between
 * builds and the encoder remembers what it has sent, so in tests with several steps the order of
 * the calls decides the result.
 */
using System.Numerics;
using Engine.Display;
using Engine.Hosting;
using Engine.Objects;
using Engine.Particles;
using Engine.Rendering;
using Engine.Tests.TestSupport;
using Engine.Tests.UI;
using Engine.UI;

namespace Engine.Tests.Display;

public sealed class FramePictureTests : IDisposable
{
    /// <summary>
    /// Shared by the cubes of a test, so that two of them need a single mesh in the message.
    /// </summary>
    private static readonly Mesh Cube = Mesh.Single("Cube", Primitive.Box, Vector3.One, Color.White);

    private readonly GameHost host = TestHost.Create();
    private readonly FramePictureBuilder builder;
    private readonly FramePicture picture = new();
    private readonly FrameEncoder encoder = new();

    public FramePictureTests()
    {
        builder = new FramePictureBuilder(host);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_picture_holds_the_cameras_by_depth_the_lights_the_shown_meshes_lines_and_particles()
    {
        var back = new SceneObject("Back").AddComponent<Camera>();
        // The lower depth puts this camera first. It stands at Z 0 and the front one at -5, which
        // gives the order checked below.
        back.Depth = -1f;
        new SceneObject("Front").AddComponent<Camera>().Transform.Position = new Vector3(0f, 2f, -5f);
        new SceneObject("Hidden Camera").AddComponent<Camera>().Enabled = false;
        new SceneObject("Sun").AddComponent<Light>().Intensity = 0.5f;
        var shown = AddCube("Shown", new Vector3(1f, 2f, 3f));
        shown.SharedMaterial = new Material("Standard");
        shown.SharedMaterial.SetColor("_Color", Color.Red);
        shown.SharedMaterial.SetColor("_EmissionColor", Color.White);
        // The strength multiplies the emission colour in its four parts, alpha included: white
        // times 2 is (2, 2, 2, 2).
        shown.SharedMaterial.SetFloat("_EmissionStrength", 2f);
        // This disabled cube and the renderer without a mesh must both be left out, so a single
        // object remains.
        AddCube("Disabled", Vector3.Zero).Enabled = false;
        new SceneObject("No Mesh").AddComponent<MeshRenderer>();
        var line = new SceneObject("Rope").AddComponent<LineRenderer>();
        line.PositionCount = 3;
        var sparks = new SceneObject("Sparks").AddComponent<ParticleSystem>();
        sparks.Emit(4);

        builder.Build(picture);

        Assert.Equal([0f, -5f], picture.Cameras.ToArray().Select(c => c.Position.Z));
        Assert.Equal(0.5f, Assert.Single(picture.Lights.ToArray()).Intensity);
        var view = Assert.Single(picture.Objects.ToArray());
        Assert.Equal((new Vector3(1f, 2f, 3f), Color.Red, new Color(2f, 2f, 2f, 2f)), (view.Position, view.Color, view.Emission));
        // The object names its mesh by an id that looks it up in the picture's meshes.
        Assert.Same(Cube, picture.Meshes[view.MeshId]);
        Assert.Equal(3, Assert.Single(picture.Lines.ToArray()).PointCount);
        Assert.Equal(4, picture.Points.Length);
    }

    [Fact]
    public void A_material_of_the_additive_shader_has_a_look_that_adds_its_colour_and_the_others_are_lit()
    {
        var glow = AddCube("Glow", Vector3.Zero);
        glow.SharedMaterial = new Material(FramePictureBuilder.AdditiveShader);
        glow.SharedMaterial.SetColor("_Color", Color.Red);
        AddCube("Lit", Vector3.One).SharedMaterial = new Material("Standard");
        // This cube gets no material and must still come out with a look that is not additive.
        AddCube("Plain", Vector3.UnitX);

        builder.Build(picture);

        // The positions serve as keys to tell the objects apart, so they have to differ:
        // ToDictionary throws on a duplicate key.
        var objects = picture.Objects.ToArray().ToDictionary(o => o.Position);
        var looks = picture.Looks;
        Assert.True(looks[objects[Vector3.Zero].Look].Additive);
        Assert.False(looks[objects[Vector3.One].Look].Additive);
        Assert.False(looks[objects[Vector3.UnitX].Look].Additive);
        Assert.Equal(Color.Red, objects[Vector3.Zero].Color);
    }

    [Fact]
    public void Particles_take_the_bend_of_their_renderers_material_and_a_disabled_renderer_hides_them()
    {
        var curved = new Material("Curved World");
        curved.SetFloat("_CurvatureAmount", -0.002f);
        curved.SetFloat("_CurvatureOrigin", 12f);
        var glow = new SceneObject("Glow").AddComponent<ParticleSystem>();
        glow.SceneObject.AddComponent<ParticleSystemRenderer>().SharedMaterial = curved;
        glow.Emit(3);
        var culled = new SceneObject("Culled").AddComponent<ParticleSystem>();
        culled.SceneObject.AddComponent<ParticleSystemRenderer>().Enabled = false;
        culled.Emit(5);
        new SceneObject("Plain").AddComponent<ParticleSystem>().Emit(2);

        builder.Build(picture);

        var points = picture.Points.ToArray();
        // The 3 bent and 2 plain particles are shown, while the 5 of the disabled renderer are
        // not.
        Assert.Equal(5, points.Length);
        // A look of 0 marks the particles without a bend, so the others are those that took the
        // curved material.
        var bent = points.Where(p => p.Look != 0).ToArray();
        Assert.Equal(3, bent.Length);
        Assert.Equal((-0.002f, 12f), (picture.Looks[bent[0].Look].CurvatureAmount, picture.Looks[bent[0].Look].CurvatureOrigin));
    }

    [Fact]
    public void A_renderer_keeps_its_id_while_shown_and_its_id_is_reported_removed_once_when_hidden()
    {
        var a = AddCube("A", Vector3.Zero);
        AddCube("B", Vector3.One);
        builder.Build(picture);
        var ids = picture.Objects.ToArray().Select(o => o.Id).ToArray();
        Assert.Equal(2, ids.Distinct().Count());

        // Nothing changed since the last build, so the ids must be the same and no removal may be
        // reported.
        builder.Build(picture);
        Assert.Equal(ids, picture.Objects.ToArray().Select(o => o.Id));
        Assert.True(picture.Removed.IsEmpty);

        // Hiding the object drops its id from the objects and lists it as removed in this build.
        // The build after it must not list it again.
        a.SceneObject.SetActive(false);
        builder.Build(picture);
        Assert.Equal([ids[0]], picture.Removed.ToArray());
        Assert.Equal([ids[1]], picture.Objects.ToArray().Select(o => o.Id));

        builder.Build(picture);
        Assert.True(picture.Removed.IsEmpty);
    }

    [Fact]
    public void A_delta_carries_only_what_changed_and_a_full_message_everything()
    {
        var moving = AddCube("Moving", Vector3.Zero);
        var still = AddCube("Still", Vector3.One);
        builder.Build(picture);
        // The encoder has sent nothing yet, so its first delta carries both cubes and the one mesh
        // they share.
        var first = FrameMessage.Read(encoder.EncodeDelta(picture).Span);
        Assert.Equal((2, 1), (first.Objects.Count, first.Meshes.Count));

        moving.Transform.Position = new Vector3(0f, 0f, 1f);
        builder.Build(picture);
        var delta = FrameMessage.Read(encoder.EncodeDelta(picture).Span);
        // Just the moved cube is sent again, and the mesh is already known on the other side.
        Assert.Equal((1, 0), (delta.Objects.Count, delta.Meshes.Count));

        still.Enabled = false;
        builder.Build(picture);
        delta = FrameMessage.Read(encoder.EncodeDelta(picture).Span);
        // A hidden object costs an entry in the removed list and no object record.
        Assert.Equal((0, 1), (delta.Objects.Count, delta.Removed.Count));

        // A full message describes the present state alone: the cube still shown and its mesh,
        // with no removals, whatever the deltas sent before.
        var full = FrameMessage.Read(encoder.EncodeFull(picture).Span);
        Assert.Equal((false, 1, 1, 0), (full.IsDelta, full.Objects.Count, full.Meshes.Count, full.Removed.Count));
    }

    [Fact]
    public void A_frame_too_big_for_one_message_is_cut_and_the_rest_follows_in_the_next_deltas()
    {
        // An object record takes 57 bytes, a two-byte id and 55 more, so 3000 cubes come to
        // 171,000 bytes.
        const int Count = 3000;
        for (var i = 0; i < Count; i++)
        {
            AddCube($"Cube {i}", new Vector3(i, 0f, 0f));
        }

        builder.Build(picture);
        var sent = new HashSet<int>();
        // The picture is not built again between the messages, so what a later delta carries is
        // what the earlier ones left over. The limit of 5 ends the loop if the encoder makes no
        // progress.
        for (var frame = 0; frame < 5 && sent.Count < Count; frame++)
        {
            var bytes = encoder.EncodeDelta(picture);
            Assert.InRange(bytes.Length, 1, FrameEncoder.MaxMessageBytes);
            var message = FrameMessage.Read(bytes.Span);
            // The message must say it was cut exactly as long as cubes are still missing after it.
            // Adding the two counts relies on no cube being sent twice, and it has to be done
            // before the ids join the set.
            Assert.Equal(sent.Count + message.Objects.Count < Count, message.WasCut);
            sent.UnionWith(message.Objects);
        }

        Assert.Equal(Count, sent.Count);
    }

    [Fact]
    public void The_UI_lists_shown_graphics_back_to_front_with_text_sprite_and_button_state()
    {
        var canvas = UiBuild.Canvas();
        var button = UiBuild.Button("Play", canvas.RectTransform, Vector2.Zero, new Vector2(400f, 100f));
        button.GetComponent<Image>()!.Sprite = new Sprite("Button Round", null, 0f, 0f, 64f, 64f);
        UiBuild.Label("Label", button.GetComponent<RectTransform>()!, "Play", new Vector2(400f, 100f));
        var faded = UiBuild.Rect("Faded", canvas.RectTransform, Vector2.Zero, new Vector2(10f, 10f));
        // An alpha of 0 on the group hides the image inside it, so this one must be missing from
        // the list.
        faded.SceneObject.AddComponent<CanvasGroup>().Alpha = 0f;
        faded.SceneObject.AddComponent<Image>();
        // What a camera draws into a texture has no pixels to send: left out rather than shown as its colour.
        var effects = UiBuild.Rect("Effects", canvas.RectTransform, Vector2.Zero, new Vector2(1080f, 1920f)).SceneObject.AddComponent<RawImage>();
        effects.Texture = new RenderTexture(1080, 1920, 16, RenderTextureFormat.ARGB32);
        var drawn = UiBuild.Rect("Drawn", canvas.RectTransform, Vector2.Zero, new Vector2(10f, 10f)).SceneObject.AddComponent<Image>();
        drawn.Sprite = new Sprite("Dot", new SpritePicture(10f, 10f, new SpriteShape("M0 0 H10 V10 Z", Color.Red)));
        // Disabling the button marks its image and also the label inside it, so both carry the
        // Button and Disabled flags below.
        button.Interactable = false;
        host.RunFrame();

        builder.Build(picture);

        var ui = picture.UI.ToArray();
        Assert.Equal([UIElementKind.Image, UIElementKind.Text, UIElementKind.Image], ui.Select(e => e.Kind));
        Assert.Equal(("Button Round", "Play", "Dot"), (ui[0].Sprite, ui[1].Text, ui[2].Sprite));
        // A drawn sprite the UI showed is kept to be asked for by name; a texture's sprite is not.
        Assert.Same(drawn.Sprite, builder.ShownSprite("Dot"));
        Assert.Null(builder.ShownSprite("Button Round"));
        // The button is centred at (540, 960), so its corner lies at 540 - 200 = 340 and 960 - 50
        // = 910.
        Assert.Equal(new Engine.Maths.Rect(340f, 910f, 400f, 100f), ui[0].Area);
        // The record says which image is drawn from shapes, so the page asks for no other by its name.
        Assert.Equal([UIElementFlags.Button | UIElementFlags.Disabled, UIElementFlags.Button | UIElementFlags.Disabled, UIElementFlags.Picture], ui.Select(e => e.Flags));
        // The message has one text field for an element: the sprite's name for an image and the
        // words for a text.
        Assert.Equal(["Button Round", "Play", "Dot"], FrameMessage.Read(encoder.EncodeFull(picture).Span).UI);
    }

    [Fact]
    public void The_particles_a_camera_draws_into_a_texture_the_UI_shows_are_sent_as_squares_where_the_camera_sees_them()
    {
        var canvas = UiBuild.Canvas();
        var layer = UiBuild.Rect("Effects", canvas.RectTransform, Vector2.Zero, new Vector2(1080f, 1920f));
        var texture = new RenderTexture(1080, 1920, 16, RenderTextureFormat.ARGB32);
        UiBuild.Rect("Image", layer, Vector2.Zero, new Vector2(1080f, 1920f)).SceneObject.AddComponent<RawImage>().Texture = texture;
        var camera = new SceneObject("Effects Camera", layer.Transform).AddComponent<Camera>();
        camera.Orthographic = true;
        // Half the height of the view, so the camera sees 1920 units from bottom to top and, at
        // the texture's proportions, 1080 across. One unit of the world thus matches one unit of
        // the layer.
        camera.OrthographicSize = 960f;
        camera.TargetTexture = texture;
        var burst = new SceneObject("Burst", camera.Transform).AddComponent<ParticleSystem>();
        burst.SimulationSpace = ParticleSimulationSpace.World;
        burst.StartSize = 24f;
        burst.StartColor = Color.Red;
        // A texture no camera beside it draws into shows nothing.
        UiBuild.Rect("Other", canvas.RectTransform, Vector2.Zero, new Vector2(100f, 100f)).SceneObject.AddComponent<RawImage>().Texture = new RenderTexture(100, 100, 16);
        // Runs before the particles are emitted, so the camera's position is read after the frame
        // and the particles have not aged or moved when the picture is built.
        host.RunFrame();
        // A point 10 units in front of the camera on its axis, which appears in the middle of the
        // texture.
        var origin = camera.Transform.Position + new Vector3(0f, 0f, 10f);
        burst.Emit(new EmitParams { Position = origin }, 1);
        // An offset of 270 is half of the 540 from the middle to the side, and 480 is half of the
        // 960 to the top. The square therefore belongs at three quarters of the layer's width and
        // height.
        burst.Emit(new EmitParams { Position = origin + new Vector3(270f, 480f, 0f) }, 1);

        builder.Build(picture);

        var ui = picture.UI.ToArray();
        Assert.Equal(2, ui.Length);
        // A particle arrives as an image with neither sprite nor text, so its colour is what is
        // left to draw.
        Assert.All(ui, square => Assert.Equal((UIElementKind.Image, null, null, Color.Red), (square.Kind, square.Sprite, square.Text, square.Color)));
        var area = layer.ScreenRect;
        // Screen pixels for one unit of the layer. The particle of size 24 becomes a square of 24
        // * scale, reaching 12 * scale to either side of its middle.
        var scale = area.Width / 1080f;
        Assert.Equal(new Engine.Maths.Rect(area.Center.X - (12f * scale), area.Center.Y - (12f * scale), 24f * scale, 24f * scale), ui[0].Area);
        Assert.Equal(area.X + (0.75f * area.Width), ui[1].Area.Center.X, 2);
        Assert.Equal(area.Y + (0.75f * area.Height), ui[1].Area.Center.Y, 2);
    }

    /// <summary>
    /// At depth -10 the poster's camera is drawn before the world camera, so the world covers the
    /// poster. At depth 5 it comes second and the poster lies over the world.
    /// </summary>
    [Theory]
    [InlineData(-10f, true)]
    [InlineData(5f, false)]
    public void A_canvas_drawn_by_the_first_camera_lies_behind_the_world_and_one_drawn_later_over_it(float canvasCameraDepth, bool behind)
    {
        new SceneObject("World Camera").AddComponent<Camera>();
        var poster = UiBuild.Canvas("Poster");
        var posterCamera = new SceneObject("Poster Camera", poster.Transform).AddComponent<Camera>();
        posterCamera.Depth = canvasCameraDepth;
        // Besides keeping objects out of this camera's view, the empty mask lets the test find it
        // among the picture's cameras.
        posterCamera.CullingMask = 0;
        poster.WorldCamera = posterCamera;
        UiBuild.Rect("Poster Image", poster.RectTransform, Vector2.Zero, new Vector2(100f, 100f)).SceneObject.AddComponent<Image>();
        var menu = UiBuild.Canvas("Menu");
        // Sorts the menu after the poster, which fixes the order of the two elements checked at
        // the end.
        menu.SortingOrder = 1;
        UiBuild.Rect("Menu Image", menu.RectTransform, Vector2.Zero, new Vector2(50f, 50f)).SceneObject.AddComponent<Image>();
        host.RunFrame();

        builder.Build(picture);

        Assert.Equal(2, picture.Cameras.Length);
        Assert.Equal(behind ? 0 : 1, picture.Cameras.ToArray().ToList().FindIndex(c => c.CullingMask == 0));
        var ui = picture.UI.ToArray();
        // The menu has no camera assigned, so it lies over the world in both cases.
        Assert.Equal([behind, false], ui.Select(e => e.Flags.HasFlag(UIElementFlags.BehindWorld)));
    }

    /// <summary>
    /// Returns a renderer with no material set, so a test can give it one or leave it plain.
    /// </summary>
    private static MeshRenderer AddCube(string name, Vector3 position)
    {
        var renderer = new SceneObject(name).AddComponent<MeshRenderer>();
        renderer.Mesh = Cube;
        renderer.Transform.Position = position;
        return renderer;
    }
}
