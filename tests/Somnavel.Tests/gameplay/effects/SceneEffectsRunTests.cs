/*
 * Plays the real scene on autoplay and checks three things that move scenery or follow the track:
 * the boss's shockwave, the world bender and the guide. The shockwave tests first record where
 * nearby obstacle parts rest, raise the boss state one or more times, and compare the parts with
 * that record as frames pass. The record must be taken before the first wave, or lifted positions
 * would count as rest. The bender and guide tests read positions and check them against the
 * formula or path they should follow.
 */
using System.Numerics;
using Brumlow.Somnavel;
using Engine.Objects;
using Engine.Physics;
using Somnavel.Tests.Level.Items;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Gameplay.Effects;

/// <summary>The shockwave, the world bender and the guide in the real scene "Game".</summary>
public class SceneEffectsRunTests : IDisposable
{
    private readonly GameSceneRun run = new();

    public SceneEffectsRunTests()
    {
        // The run gets a second on autoplay before any test looks at it; xUnit calls this
        // constructor for every test case.
        run.AutoPlay();
        run.RunSeconds(1f);
    }

    public void Dispose() => run.Dispose();

    private static Shockwave Wave => GameResources.Get<Shockwave>()!;

    [Fact]
    public void TheBossShockwave_LiftsTheObstaclesWithinItsRadius_AndLetsThemDownWhereTheyWere()
    {
        var still = StillObstacleParts();
        // Assert.All passes on an empty collection, so without this the checks below could succeed
        // with nothing to check.
        Assert.NotEmpty(still);

        GameEvents.ChangeBossState(BossState.Shockwave);
        // The wave gathers its colliders within the event, before any frame runs.
        Assert.True(Wave.CollidersFound > 0);
        Assert.Equal(32f, Wave.Radius, 3);
        run.RunSeconds(1.2f);
        Assert.Contains(still, part => Vector3.Distance(part.Key.Position, part.Value) > 0.5f);
        // Parts may rise or stay but not dip below rest; 1e-4 absorbs rounding.
        Assert.All(still, part => Assert.True(part.Key.Position.Y >= part.Value.Y - 1e-4f, $"{part.Key.SceneObject.Path} sank"));

        run.RunSeconds(2.5f);
        Assert.Equal(0, Wave.CollidersFound);
        // Compared without tolerance: parts must return to the exact position, with no rounding
        // left over from the lift.
        Assert.All(still, part => Assert.Equal(part.Value, part.Key.Position));
    }

    [Fact]
    public void ANewWave_PutsWhatTheLastOneLiftedBackFirst_SoNoObjectKeepsAnOffset()
    {
        var still = StillObstacleParts();
        GameEvents.ChangeBossState(BossState.Shockwave);
        run.RunSeconds(0.8f);
        Assert.Contains(still, part => part.Key.Position != part.Value);

        GameEvents.ChangeBossState(BossState.Shockwave);
        // Checked before a frame runs. If the new wave took the lifted positions for rest, the
        // parts would stay raised after it.
        Assert.All(still, part => Assert.Equal(part.Value, part.Key.Position));
        run.RunSeconds(4f);
        Assert.All(still, part => Assert.Equal(part.Value, part.Key.Position));
    }

    // Each wave cut short by the next lifts again from where things rest.
    [Fact]
    public void WavesCuttingEachOtherShort_EachLiftAgain_AndTheLastLetsAllDownWhereItWas()
    {
        var still = StillObstacleParts();
        for (var wave = 0; wave < 3; wave++)
        {
            GameEvents.ChangeBossState(BossState.Shockwave);
            var lifted = false;
            // One second per wave is less than a whole lift and return, so the next wave always
            // interrupts it.
            for (var frame = 0; frame < 60; frame++)
            {
                run.Test.Host.RunFrame();
                lifted |= still.Any(part => Vector3.Distance(part.Key.Position, part.Value) > 0.5f);
                Assert.All(still, part => Assert.True(part.Key.Position.Y >= part.Value.Y - 1e-4f, $"{part.Key.SceneObject.Path} sank"));
            }

            Assert.True(lifted, $"wave {wave + 1} lifted nothing");
        }

        run.RunSeconds(2.5f);
        Assert.All(still, part => Assert.Equal(part.Value, part.Key.Position));
    }

    [Fact]
    public void AnObstacleTakenBackToItsPoolMidLift_ComesBackUnshifted()
    {
        var still = StillObstacleParts();
        GameEvents.ChangeBossState(BossState.Shockwave);
        run.RunSeconds(0.8f);
        var lifted = still.First(part => part.Key.Position != part.Value).Key;
        // Returning the obstacle to its pool may move it, so rest is kept relative to the parent
        // and worked out before the return.
        var local = LocalAtRest(lifted, still[lifted]);
        var obstacle = lifted.SceneObject.GetComponentInParent<Obstacle>()!;

        run.Container.obstaclePool!.Return(obstacle.type, obstacle.Transform);
        run.Test.Host.RunFrame();

        Assert.Equal(local, lifted.LocalPosition);
    }

    [Fact]
    public void TheBender_LowersAFarPostByTheSquareOfItsDistance_AndLeavesOneAtTheFigurineFlat()
    {
        var bender = SceneObject.FindObjectOfType<Bender>()!;
        Assert.True(bender.curvatureAmount < 0f);
        var posts = bender.Bendables.OfType<BendableLevelDesignItem>().ToList();
        var origin = bender.Origin.Z;
        var far = posts.Where(p => p.Transform.Position.Z - origin > 40f).ToList();
        Assert.NotEmpty(far);
        foreach (var post in far)
        {
            var distance = post.Transform.Position.Z - origin;
            // The drop is the squared distance times a negative amount: with -0.001, a post 50
            // units away would sink by 2.5.
            Assert.Equal(distance * distance * bender.curvatureAmount, post.bendableChild!.LocalPosition.Y, 2);
        }

        var near = new SceneObject("Near Post");
        new SceneObject("Body", near.Transform).Transform.LocalPosition = new Vector3(3f, 1f, bender.Origin.Z);
        var atFigurine = near.AddComponent<BendableLevelDesignItem>();
        bender.RegisterBendableReceivers(new IBendable[] { atFigurine });
        run.Test.Host.RunFrame();
        // Close to the origin the squared distance is tiny, so the post may sink slightly but
        // never rise.
        Assert.InRange(atFigurine.bendableChild!.LocalPosition.Y, -0.2f, 0f);
    }

    [Fact]
    public void AGuidedFigurinesGuide_RunsFiveUnitsAheadAlongThePlansPath_WithALineInTheSprint()
    {
        var guide = SceneObject.FindObjectOfType<GuideFollower>()!;
        Assert.False(guide.IsIdle);
        var first = run.Container.ActiveSprints[0];
        var path = first.Template.path;
        // Template points are relative to their sprint, so its position is added. The guide may
        // already hold points of later sprints, hence Take.
        Assert.Equal(path.Select(p => p + first.Transform.LocalPosition), guide.Positions.Take(path.Length));

        var line = first.SceneObject.GetComponentInChildren<VisualGuide>()!.Line!;
        // The line sits inside the sprint and keeps the points unshifted.
        Assert.Equal(path, line.Positions.ToArray());

        run.RunSeconds(3f);
        var figurine = run.Container.playerReference!.Position;
        Assert.Equal(figurine.Z + guide.offset.Z, guide.Transform.Position.Z, 3);
        var target = guide.PathPosition + guide.visualOffset;
        // Z must match the figurine's lead closely, while X may differ from the path by up to 3
        // units.
        Assert.True(MathF.Abs(guide.Transform.Position.X - target.X) < 3f);
    }

    // Obstacle parts in the wave's reach that stood still for a few frames: animated ones would hide the lift.
    private Dictionary<Transform, Vector3> StillObstacleParts()
    {
        var hits = new Collider[Shockwave.maxColliders];
        var wave = Wave;
        var count = Physics.OverlapSphere(wave.Transform.Position + wave.startOffset, wave.startOffset.Length(), hits, Layers.Mask(GameLayers.Level));
        // Entries beyond the count are unfilled, hence Take. One object can carry several
        // colliders, and without Distinct its repeated key would make ToDictionary throw.
        var before = hits.Take(count).Select(c => c.Transform).Distinct().ToDictionary(t => t, t => t.Position);
        run.Test.Host.RunFrames(5);
        return before.Where(p => p.Key.Position == p.Value).ToDictionary(p => p.Key, p => p.Value);
    }

    /// <summary>
    /// Without a parent, local and world position are the same.
    /// </summary>
    private static Vector3 LocalAtRest(Transform part, Vector3 worldAtRest) =>
        part.Parent is { } parent ? parent.InverseTransformPoint(worldAtRest) : worldAtRest;
}
