/*
 * Checks the sprint workbench when the sprint is a placed object in the scene and not just a
 * template. The constructor registers the game, then builds a workbench with a ground under it,
 * and Place instantiates a sprint from the content for the tests to load onto it. Loading
 * reparents the sprint, resizes the ground and draws the saved path, after which items can be
 * added inside it. Other tests cover the markers drawn around a sprint and a collider that takes
 * its mesh from the model above.
 */
using System.Numerics;
using Brumlow.Somnavel;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Devtools;

/// <summary>The sprint workbench in an authoring scene, with a sprint the game builds from the content.</summary>
public sealed class SprintWorkbenchSceneTests : IDisposable
{
    private const string SprintName = "Sprint Big Top 1";
    private readonly GameTestHost test = new();
    private readonly SprintCreator creator;
    private readonly Transform ground;

    public SprintWorkbenchSceneTests()
    {
        SomnavelGame.Register(test.Host);
        creator = new SprintCreator(test.Host.Assets) { Workbench = new SceneObject("Sprint Creator").Transform };
        // The creator finds the ground by this name below the workbench, so the workbench has to
        // exist first.
        ground = new SceneObject(SprintCreator.GroundName, creator.Workbench).Transform;
        ground.LocalScale = new Vector3(8f, 1f, 0.1f);
        ground.LocalPosition = new Vector3(0f, -0.5f, 0f);
    }

    public void Dispose() => test.Dispose();

    [Fact]
    public void LoadingAPlacedSprint_PutsItOnTheBench_SizesTheGroundToIt_AndDrawsItsSavedPath()
    {
        var last = new SceneObject("Last Path").AddComponent<LineRenderer>();
        var saved = new SceneObject("Saved Path").AddComponent<LineRenderer>();
        // A line is filled according to its object's name, and this one must stay empty.
        var other = new SceneObject("Other Line").AddComponent<LineRenderer>();
        var sprint = Place();

        Assert.Same(sprint, creator.Load(sprint));

        Assert.Same(creator.Workbench, sprint.Transform.Parent);
        Assert.Same(sprint.Template, creator.LevelSprint);
        var length = sprint.Template.Distance;
        Assert.Equal(new Vector3(8f, length, 0.1f), ground.LocalScale);
        // The ground is stretched along its y scale and centred halfway along the sprint: a length
        // of 80 would give scale 80 and z 40, so it starts at the sprint's beginning.
        Assert.Equal(new Vector3(0f, -0.5f, length * 0.5f), ground.LocalPosition);
        Assert.Equal(sprint.Template.path, saved.Positions.ToArray());
        Assert.Equal(0, last.PositionCount);
        Assert.Equal(0, other.PositionCount);

        creator.SnapPath([new Vector3(1f, 0f, 20f), new Vector3(-1f, 0f, 40f)]);
        // Snapping alone leaves the line as it was; RefreshPath draws lastPath, and ResetPath
        // clears the line again.
        creator.RefreshPath();
        Assert.Equal(creator.lastPath, last.Positions.ToArray());

        creator.ResetPath();
        Assert.Equal(0, last.PositionCount);
    }

    [Fact]
    public void AnItemAdded_StandsWhereItWasPut_InsideThePlacedSprint()
    {
        var sprint = creator.Load(Place());
        var rock = new SceneObject("Rock").AddComponent<ObstacleBlueprint>();

        Assert.Same(rock, creator.AddItem(rock, new Vector3(1f, 0f, 130f)));

        Assert.Same(sprint.Transform, rock.Transform.Parent);
        Assert.Equal(new Vector3(1f, 0f, 130f), rock.Transform.Position);
        // The given position is in world space and survives the reparenting. The sprint starts at
        // z 100, so 130 becomes 30 inside it.
        Assert.Equal(new Vector3(1f, 0f, 30f), rock.Transform.LocalPosition);
    }

    [Fact]
    public void AddingAnItemWithoutAPlacedSprint_SaysWhy()
    {
        var rock = new SceneObject("Rock").AddComponent<ObstacleBlueprint>();

        // No sprint has been loaded, so there is no parent for the item and the call must throw
        // instead of leaving it loose in the scene.
        Assert.Throws<InvalidOperationException>(() => creator.AddItem(rock, Vector3.Zero));
    }

    [Theory]
    [InlineData(100f, false)]
    [InlineData(20f, true)]
    public void APlacedSprintsMarkers_PostItsEnds_LineItsLength_AndFlagAStartBeforeThirtyFour(float startZ, bool flagged)
    {
        var sprint = Place(startZ);
        // The modifier changes the sprint's length, so the ends are read after it and the markers
        // must match the stretched sprint.
        sprint.ApplyDistanceModifier(1.2f);
        var (min, max) = (sprint.Min, sprint.Max);

        var markers = SprintMarker.Of(sprint);

        Assert.Contains(new SprintMarker(min, min + new Vector3(0f, 5f, 0f), Color.White), markers);
        Assert.Contains(new SprintMarker(min - new Vector3(20f, 0f, 0f), min + new Vector3(20f, 0f, 0f), Color.White), markers);
        Assert.Contains(new SprintMarker(max, max + new Vector3(0f, 5f, 0f), Color.Yellow), markers);
        Assert.Contains(new SprintMarker(min, min + new Vector3(0f, 0f, sprint.CalculatedDistance), Color.Green), markers);
        Assert.Equal(flagged, markers.Exists(m => m.Color == Color.Red && m.From.Z == SprintMarker.EarliestZ));
        // A start at z 20 lies before the limit of 34 and adds two markers to the usual five; a
        // start at 100 adds none.
        Assert.Equal(flagged ? 7 : 5, markers.Count);
    }

    [Fact]
    public void MeshFilterFromParent_GivesTheColliderTheMeshDrawnAbove_AndItCollidesAsThatBox()
    {
        var mesh = Mesh.Single("Crate", Primitive.Box, new Vector3(2f, 1f, 4f), Color.White);
        var model = new SceneObject("Model");
        model.AddComponent<MeshRenderer>().Mesh = mesh;
        // The model is inactive while its children are put together, so their set-up waits until
        // the hierarchy is complete and the parent's mesh can be found.
        model.SetActive(false);
        var hull = new SceneObject("Hull", model.Transform);
        var collider = hull.AddComponent<MeshCollider>();
        hull.AddComponent<MeshFilterFromParent>();
        new SceneObject("Chunk", model.Transform).AddComponent<LevelChunk>();

        model.SetActive(true);
        test.Host.RunFrame();

        Assert.Same(mesh, collider.SharedMesh);
        // The box measures 2 by 1 by 4 around the origin, so it reaches x 1, y 0.5 and z 2. A ray
        // down at (0.9, 1.9) hits the top at 0.5, and one at x 1.1 passes beside it.
        Assert.True(Physics.Raycast(new Vector3(0.9f, 5f, 1.9f), -Vector3.UnitY, out var hit, 10f));
        Assert.Same(collider, hit.Collider);
        Assert.Equal(0.5f, hit.Point.Y, 3);
        Assert.False(Physics.Raycast(new Vector3(1.1f, 5f, 0f), -Vector3.UnitY, out _, 10f));
        Assert.NotNull(SceneObject.FindObjectOfType<LevelChunk>());
    }

    /// <summary>
    /// Places the sprint at z 100 unless told otherwise, well beyond the early-start limit. It is
    /// not yet on the workbench; creator.Load does that.
    /// </summary>
    private LevelSprint Place(float z = 100f)
    {
        var placed = test.Host.Templates.Instantiate(SprintName, new Vector3(0f, 0f, z), Quaternion.Identity)!;
        return placed.GetComponent<LevelSprint>()!;
    }
}
