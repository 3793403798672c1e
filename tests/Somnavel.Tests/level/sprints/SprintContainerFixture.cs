/*
 * Wires a LevelSprintContainer to test pools, a feeder and an effects recorder, so that a derived
 * test starts with a working container and no sprints. A test describes placeholders with Rock,
 * Gem and Eye, registers a sprint made of them through Sprint, hands it to Feeder and calls
 * PopulateAll; MoveCameraTo shifts the reference the container works from. Names tie the setup
 * together: the pools hold template names, and the host must have a template registered under the
 * same name for an item to be built.
 */
using System.Numerics;
using Brumlow.Somnavel;
using Engine.Objects;
using Engine.Particles;
using Engine.Rendering;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Level.Sprints;

/// <summary>
/// A sprint container at the origin with test pools of rocks and blades (one decoration kind, for rocks), gems and
/// eyes; the gameplay camera as its reference, a player, and recording bender, culler and guide trail. Every obstacle has a
/// <see cref="TestPart"/> and a <see cref="TestCameraPart"/> and an inactive particle system under it.
/// </summary>
public abstract class SprintContainerFixture : IDisposable
{
    protected const string DecorationTemplate = "Test Decoration";
    protected const string GemTemplate = "Test Gem";
    protected const string EyeTemplate = "Test Eye";

    /// <summary>
    /// The Test and Feeder initialisers run before this body, so the host already exists when the
    /// first scene object is made. A derived class's constructor body runs after it and can use
    /// Container at once.
    /// </summary>
    protected SprintContainerFixture()
    {
        RegisterItemTemplates();
        var pools = new SceneObject("Pools").Transform;
        Obstacles = new SceneObject("Obstacles", pools).AddComponent<TestQueryPool<ObstacleBase.Types>>();
        Obstacles.Add(ObstacleBase.Types.ROCK, ObstacleTemplate(ObstacleBase.Types.ROCK));
        Obstacles.Add(ObstacleBase.Types.BLADE, ObstacleTemplate(ObstacleBase.Types.BLADE));
        Decorations = new SceneObject("Decorations", pools).AddComponent<TestDecorationPool>();
        Decorations.Add(ObstacleBase.Types.ROCK, DecorationTemplate);
        Pickups = new SceneObject("Pickups", pools).AddComponent<TestQueryPool<AbstractPickup.Types>>();
        Pickups.Add(AbstractPickup.Types.GEM, GemTemplate);
        Pickups.Add(AbstractPickup.Types.EYE, EyeTemplate);
        Effects = new SceneObject("Effects").AddComponent<RecordingLevelEffects>();
        Camera = new SceneObject("Camera").AddComponent<Camera>();
        Camera.SceneObject.AddComponent<GameplayCamera>();
        Player = new SceneObject("Player").Transform;

        Container = new SceneObject("Sprints").AddComponent<LevelSprintContainer>();
        Container.obstaclePool = Obstacles;
        Container.decorationPool = Decorations;
        Container.pickupPool = Pickups;
        Container.playerReference = Player;
        Container.benderReference = Effects;
        // One recorder serves as both bender and guide follower, so a test reads both kinds of
        // call from Effects.
        Container.guideFollower = Effects;
        Container.pickupCluster = new LineClusterShapes();
        Container.SetReference(Camera.Transform);
        Container.SetFeeder(Feeder);
        // The link goes both ways: the container asks the feeder for sprints, and the feeder knows
        // which container it serves. Setting only one side leaves the other without its partner.
        Feeder.Container = Container;
    }

    protected GameTestHost Test { get; } = new();

    protected LevelSprintContainer Container { get; }

    protected TestQueryPool<ObstacleBase.Types> Obstacles { get; }

    protected TestDecorationPool Decorations { get; }

    protected TestQueryPool<AbstractPickup.Types> Pickups { get; }

    protected RecordingLevelEffects Effects { get; }

    protected Camera Camera { get; }

    protected Transform Player { get; }

    protected TemplateFeeder Feeder { get; } = new();

    public void Dispose() => Test.Dispose();

    /// <summary>A sprint template registered with the host under <paramref name="name"/>, stretched as a build stretches it.</summary>
    protected LevelSprintTemplate Sprint(string name, float distance = 75f, LevelSprintType type = LevelSprintType.NORMAL,
        ObstaclePlaceholder[]? obstacles = null, PickupPlaceholder[]? pickups = null, Vector3[]? path = null, float stretch = 1f)
    {
        var template = new LevelSprintTemplate
        {
            type = type,
            Distance = distance,
            distanceModifier = stretch,
            obstacles = obstacles ?? Array.Empty<ObstaclePlaceholder>(),
            pickups = pickups ?? Array.Empty<PickupPlaceholder>(),
            path = path ?? Array.Empty<Vector3>(),
        };
        Test.Host.Assets.Add(name, template);
        // The callback holds the template object itself, not its values at this moment, so a
        // change a test makes to the returned template before the sprint is built shows up in what
        // gets built.
        Test.Host.Templates.Register(name, root => SprintTemplates.Build(root, template));
        return template;
    }

    /// <summary>
    /// Placed at X 0, on the middle line. Decoration works for rocks alone here, as the decoration
    /// pool has an entry for no other obstacle type.
    /// </summary>
    protected static ObstaclePlaceholder Rock(float z, bool decorated = false, float distanceOffset = 0f) =>
        new() { type = ObstacleBase.Types.ROCK, position = new Vector3(0f, 0f, z), isDecorated = decorated, distanceOffset = distanceOffset };

    protected static PickupPlaceholder Gem(float z) => new() { type = AbstractPickup.Types.GEM, position = new Vector3(0f, 0f, z) };

    protected static PickupPlaceholder Eye(float z) => new() { type = AbstractPickup.Types.EYE, position = new Vector3(0f, 0f, z) };

    /// <summary>Checks and runs frames until the feeder is empty and nothing placed waits, and a frame more for the gems.</summary>
    protected void PopulateAll()
    {
        // The guard ends the loop after 100 rounds instead of letting a container that never
        // drains hang the run. It does so without failing, so the caller's own assertions have to
        // notice what is missing. With nothing fed or queued the loop is skipped and only the
        // closing frame runs.
        for (var guard = 0; guard < 100 && (Feeder.HaveBlueprints || Container.QueuedSprints.Count > 0); guard++)
        {
            Container.ManualUpdate();
            Test.Host.RunFrame();
        }

        Test.Host.RunFrame();
    }

    /// <summary>
    /// Both the pool entries and the registration get their names here, such as "Test Obstacle
    /// ROCK", which keeps the two in step.
    /// </summary>
    protected static string ObstacleTemplate(ObstacleBase.Types type) => $"Test Obstacle {type}";

    protected void MoveCameraTo(float z) => Camera.Transform.Position = new Vector3(0f, 0f, z);

    private void RegisterItemTemplates()
    {
        var templates = Test.Host.Templates;
        // Covers all obstacle types, though the pools are filled with ROCK and BLADE only; a test
        // that adds another type to Obstacles finds its template ready.
        foreach (var type in Enum.GetValues<ObstacleBase.Types>())
        {
            templates.Register(ObstacleTemplate(type), root =>
            {
                root.AddComponent<Obstacle>().type = type;
                var part = new SceneObject("Part", root.Transform);
                part.AddComponent<TestPart>();
                part.AddComponent<TestCameraPart>();
                var sparks = new SceneObject("Sparks", root.Transform);
                sparks.AddComponent<ParticleSystem>();
                // Switched off as part of the template, so each obstacle is built with its
                // particles inactive and a test can tell whether something turned them on.
                sparks.SetActive(false);
            });
        }

        templates.Register(DecorationTemplate, root => root.AddComponent<TestDecoration>());
        templates.Register(GemTemplate, root => root.AddComponent<TestGem>().type = AbstractPickup.Types.GEM);
        templates.Register(EyeTemplate, root =>
        {
            var eye = root.AddComponent<PickupEye>();
            eye.type = AbstractPickup.Types.EYE;
            // The eye's renderer sits on the same object as the pickup and has to be assigned by
            // hand, because no authored prefab fills the field.
            eye.animatedRenderer = root.AddComponent<MeshRenderer>();
        });
    }
}
