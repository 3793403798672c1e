using System.Numerics;
using Engine.Hosting;
using Engine.Maths;
using Engine.Objects;
using Engine.Rendering;

namespace Brumlow.Somnavel;

/// <summary>
/// The run's scene-wide effects in the scene "Game": the world bender, the sprints' particle culler, the guide
/// that runs ahead of a guided figurine with the pool of line guides, the boss's shockwave carried ahead of the
/// runner, and the scenery that repeats beside the run.
/// </summary>
public static class SceneEffects
{
    public const string LineGuideTemplate = "Line Guide";

    // The world falls away ahead: 60 units ahead it lies about 5 units lower.
    private const float CurvatureAmount = -0.0015f;

    // Scenery pieces beside the run, each this long; enough of them to fill the view ahead.
    private const int SceneryPieces = 6;
    private static readonly Vector3 ScenerySize = new(8f, 4f, ThemeShapes.SceneryLength);
    private const float SceneryBesideRun = 14f;

    private static readonly Color GuideColor = new(0.55f, 0.9f, 1f);
    private const float GuideTrailSeconds = 1.5f;

    // The game's frame rate: the guide's trail makes room for a point a frame over its time, both ends counted.
    private const int FramesASecond = 60;

    /// <summary>The line guide's template: a line along the guided sprint's path.</summary>
    public static void RegisterTemplates(GameHost host) => host.Templates.Register(LineGuideTemplate, root =>
    {
        var line = root.AddComponent<LineRenderer>();
        root.AddComponent<ThemedLook>().material = ThemedLook.Ground;
        line.StartWidth = 0.15f;
        line.EndWidth = 0.15f;
        line.StartColor = GuideColor;
        line.EndColor = GuideColor;
        root.AddComponent<VisualGuide>();
    });

    /// <summary>Adds the effects under <paramref name="root"/> and hands the sprint container its bender, guide and guide pool.</summary>
    public static void Add(SceneObject root, AvatarMover runner, Transform camera, LevelSprintContainer sprints)
    {
        var bender = new SceneObject("Bender", root.Transform).AddComponent<Bender>();
        bender.origin = runner.Transform;
        bender.curvatureAmount = CurvatureAmount;
        sprints.benderReference = bender;

        new SceneObject("Particle Effect Culler", root.Transform).AddComponent<ParticleEffectCuller>();
        sprints.guideFollower = AddGuideFollower(root);

        // The pool's template goes in before it wakes and prewarms.
        var guides = new SceneObject("Guide Pool", root.Transform);
        guides.SetActive(false);
        guides.AddComponent<GuidePool>().asset = LineGuideTemplate;
        guides.SetActive(true);
        sprints.guidePool = guides.GetComponent<GuidePool>();

        AddShockwave(runner.Transform);
        AddScenery(root, camera, -SceneryBesideRun);
        AddScenery(root, camera, SceneryBesideRun);
    }

    private static GuideFollower AddGuideFollower(SceneObject root)
    {
        var guide = new SceneObject("Guide Follower", root.Transform);
        var trail = guide.AddComponent<TrailRenderer>();
        guide.AddComponent<ThemedLook>().material = ThemedLook.Ground;
        trail.Time = GuideTrailSeconds;
        trail.ReservePoints((int)MathF.Ceiling(GuideTrailSeconds * FramesASecond) + 1);
        trail.StartWidth = 0.4f;
        trail.ColorGradient = new Gradient(
            new[] { new GradientColorKey(GuideColor, 0f), new GradientColorKey(GuideColor, 1f) },
            new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f) });
        return guide.AddComponent<GuideFollower>();
    }

    // Rides with the runner: its epicentre stays the same way ahead of the figurine.
    private static void AddShockwave(Transform runner)
    {
        var shockwave = new SceneObject("Shockwave", runner).AddComponent<Shockwave>();
        shockwave.affectedLayers = Layers.Mask(GameLayers.Level);
        shockwave.animationCurve = AnimationCurve.FromPoints((0f, 0f), (0.25f, 1f), (1f, 0f));
    }

    // A row of scenery pieces, each with one bendable piece, kept ahead of the camera.
    private static void AddScenery(SceneObject root, Transform camera, float side)
    {
        var row = new SceneObject(side < 0f ? "Scenery Left" : "Scenery Right", root.Transform);
        row.SetActive(false);
        var chunks = row.AddComponent<RepeatingChunk>();
        chunks.reference = camera;
        chunks.size = ScenerySize;
        chunks.offset = new Vector3(0f, 0f, ScenerySize.Z / 2f);
        for (var i = 0; i < SceneryPieces; i++)
        {
            var piece = new SceneObject($"Scenery {i + 1}", row.Transform);
            piece.Transform.LocalPosition = new Vector3(side, 0f, i * ScenerySize.Z);
            var hill = new SceneObject("Hill", piece.Transform);
            hill.AddComponent<MeshRenderer>().Mesh = ThemeShapes.Scenery(Theme.None);
            var look = hill.AddComponent<ThemedLook>();
            look.material = ThemedLook.Props;
            look.shapes = ThemeShapes.Scenery;
        }

        row.SetActive(true);
    }
}
