/*
 * Follows one obstacle of each type from its pool into a sprint and back once the camera has
 * passed. The constructor registers the templates before the pools are added to the container,
 * because the pools build their objects from them. The test then queues two sprints, populates
 * them, moves the camera and checks the pool's counts and the obstacle's parent.
 */
using System.Numerics;
using Brumlow.Somnavel;
using Engine.Objects;
using Engine.Physics;
using Somnavel.Tests.Level.Sprints;

namespace Somnavel.Tests.Level.Obstacles;

/// <summary>The game's obstacle pool over the authored obstacle database, serving the sprint container.</summary>
public sealed class ObstaclePoolSprintTests : SprintContainerFixture
{
    private readonly ObstaclePool pool;

    public ObstaclePoolSprintTests()
    {
        ObstacleTemplates.Register(Test.Host);
        PickupTemplates.Register(Test.Host);
        EffectTemplates.Register(Test.Host);
        LevelItemPools.Add(Test.Host, null, Container);
        // The pool is read from the container, which received it in the call above, so the test
        // watches the same pool that the sprints draw from.
        pool = (ObstaclePool)Container.obstaclePool!;
    }

    /// <summary>
    /// Taken from the enum itself, so a type added without a template or database entry shows up as
    /// a failing case.
    /// </summary>
    public static TheoryData<ObstacleBase.Types> EveryType => new(Enum.GetValues<ObstacleBase.Types>());

    [Theory]
    [MemberData(nameof(EveryType))]
    public void An_obstacle_of_each_type_comes_from_its_pool_into_the_sprint_and_goes_back_when_it_is_passed(ObstacleBase.Types type)
    {
        var kind = pool.GetPool(type);
        Assert.Equal(type.ToString(), kind.SceneObject.Name);
        var placeholder = new ObstaclePlaceholder { type = type, position = new Vector3(0f, 0f, 10f) };
        Feeder.Templates.Enqueue(Sprint("Passed", 50f, obstacles: new[] { placeholder }));
        Feeder.Templates.Enqueue(Sprint("Next", 50f));
        PopulateAll();

        var obstacle = Container.ActiveSprints[0].SceneObject.GetComponentInChildren<Obstacle>()!;
        Assert.Equal(type, obstacle.type);
        Assert.Equal(1, kind.UsedCount);
        var collider = obstacle.SceneObject.GetComponentInChildren<Collider>()!;
        Assert.Equal(Layers.NameToLayer(GameLayers.Level), collider.SceneObject.Layer);

        MoveCameraTo(60f);
        Container.ManualUpdate();
        Test.Host.RunFrame();

        // One of the two prewarmed objects was in use; both are free again, so the sprint neither
        // kept its obstacle nor made a third.
        Assert.Equal((0, 2), (kind.UsedCount, kind.FreeCount));
        Assert.Same(kind.Transform, obstacle.Transform.Parent);
        Assert.False(obstacle.SceneObject.ActiveSelf);
    }
}
