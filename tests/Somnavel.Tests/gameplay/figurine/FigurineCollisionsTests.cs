/*
 * Runs the rig into boxes placed along its path and checks what the collision component raises and
 * blocks. An obstacle crashes the figurine, a plain wall only blocks crashes for a second, and
 * triggers are collected or reported without stopping the swing. The later tests cover the
 * invincible time after a revive and the ways it can be cut short. Results are read from the
 * recorded events, the state machine, the figurine's collider and the ignored layer pair.
 */
using Brumlow.Somnavel;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;

namespace Somnavel.Tests.Gameplay.Figurine;

/// <summary>The rig runs into colliders of a test level with the real physics: obstacles, walls and pickups.</summary>
public class FigurineCollisionsTests : FigurineRigTests
{
    /// <summary>
    /// Only the pick happens here; each test starts its own run, so that it can set up its level
    /// first.
    /// </summary>
    public FigurineCollisionsTests() => rig.Pick(FigurineRigFixture.Figurine(Figurines.Georgina));

    private FigurineCollisions Collisions => rig.Collisions;

    private Collider FigurineCollider => rig.Blackboard.joint.GetComponent<CapsuleCollider>()!;

    private int LevelLayer => Layers.NameToLayer(GameLayers.Level);

    /// <summary>
    /// Counts exact matches among the recorded events, which is how the tests tell once from twice.
    /// </summary>
    private int Heard(string what) => events.Heard.Count(h => h == what);

    [Fact]
    public void RunningIntoALevelObstacle_RaisesTheCollisionOnce_AndShattersTheFigurine_WhichStaysBlockedWhileCrashed()
    {
        // Two obstacles touched in the same step; the long one still holds the hidden figurine a second later.
        FigurineRigFixture.PlaceObstacle(7f, depth: 10f);
        FigurineRigFixture.PlaceObstacle(7f, depth: 10f);
        rig.StartRun();

        rig.Host.RunUntil(() => Heard("Collision obstacle") > 0, 120);
        // Both obstacles are hit by now, so a count of one shows that the second contact was
        // swallowed.
        Assert.Equal(1, Heard("Collision obstacle"));
        Assert.IsType<FigurineCrashState>(rig.Machine.CurrentState);
        Assert.False(rig.Blackboard.container.SceneObject.ActiveSelf);
        Assert.True(Collisions.IsBlocked);
        Assert.False(FigurineCollider.Enabled);

        var rope = rig.Blackboard.joint.GetComponentInChildren<Rope>()!;
        var hanging = Assert.Single(rope.Transform.Children, c => c.SceneObject.Name == "Head");
        // Kinematic, the head stays on the rope while the other pieces fly.
        Assert.True(hanging.SceneObject.GetComponent<RigidBody>()!.IsKinematic);

        rig.Host.RunFrame();
        var shattered = SceneObject.FindObjectsOfType<RigidBody>().Single(b => b.Name == "Torso").Transform.Parent!;
        // Without a parent the pieces stay where the crash happened, apart from the rig.
        Assert.Null(shattered.Parent);
        // The blast throws the loose pieces up and apart, where they would only have fallen.
        var (height, spread) = (MeanHeight(shattered), Spread(shattered));
        rig.RunFor(0.2f);
        Assert.True(MeanHeight(shattered) > height + 0.3f, $"the pieces went from a mean height of {height} to {MeanHeight(shattered)}");
        Assert.True(Spread(shattered) > spread, $"the pieces spread from {spread} to {Spread(shattered)} only");

        // More than two seconds outlast the one-second block that a mere knock gets, so here the
        // crash itself keeps the block up.
        rig.RunFor(2f);
        Assert.Equal(1, Heard("Collision obstacle"));
        Assert.True(Collisions.IsBlocked);
        Assert.False(FigurineCollider.Enabled);
        Assert.IsType<FigurineCrashState>(rig.Machine.CurrentState);
    }

    private static float MeanHeight(Transform shattered) => shattered.Children.Average(piece => piece.Position.Y);

    /// <summary>The widest distance between two of the loose pieces.</summary>
    private static float Spread(Transform shattered) =>
        shattered.Children.SelectMany(a => shattered.Children.Select(b => System.Numerics.Vector3.Distance(a.Position, b.Position))).Max();

    [Fact]
    public void KnockingIntoSomethingThatIsNoObstacle_RaisesNothing_AndBlocksCrashesForASecond()
    {
        FigurineRigFixture.Box("Wall", 3f, GameLayers.Level);
        rig.StartRun();
        rig.Host.RunUntil(() => Collisions.IsBlocked, 120);
        Assert.False(FigurineCollider.Enabled);

        // The two checks at 0.95 and 1.05 seconds enclose the one second that the block lasts.
        rig.RunFor(0.95f);
        Assert.True(Collisions.IsBlocked);
        rig.RunFor(0.1f);

        Assert.False(Collisions.IsBlocked);
        Assert.True(FigurineCollider.Enabled);
        // Neither form of the event may appear, with an obstacle or without one.
        Assert.Equal(0, Heard("Collision obstacle") + Heard("Collision none"));
        Assert.IsType<FigurineSwingState>(rig.Machine.CurrentState);
    }

    [Fact]
    public void TouchingAPickup_CollectsItOnce_AndTouchingAnObstaclesTrigger_ReportsIt()
    {
        var pickupCollider = FigurineRigFixture.Box("Gem", 2f, "Default", isTrigger: true);
        var pickup = pickupCollider.SceneObject.AddComponent<TestPickup>();
        pickup.type = AbstractPickup.Types.GEM;
        FigurineRigFixture.PlaceObstacle(5f, "Default", isTrigger: true);
        rig.StartRun();

        rig.RunFor(1f);

        Assert.Equal(1, Heard("PickupCollected GEM x10"));
        // The pickup's collider is switched off with the collection, so it can't be touched again.
        Assert.Equal((1, false), (pickup.Collected, pickupCollider.Enabled));
        Assert.Equal(1, Heard("Trigger obstacle"));
        Assert.IsType<FigurineSwingState>(rig.Machine.CurrentState);
    }

    [Fact]
    public void AfterARevive_TheFigurineFlickersThroughTheLevelForItsInvincibleTime_ThenObstaclesCountAgain()
    {
        FigurineRigFixture.PlaceObstacle(3f);
        rig.StartRun();
        rig.Host.RunUntil(() => Heard("Collision obstacle") > 0, 120);
        rig.RunFor(1f);

        rig.Revive();
        Assert.IsType<FigurineSwingState>(rig.Machine.CurrentState);
        Assert.True(Collisions.IsBlocked);
        // A crash blocks with the collider off. Here it stays on, so that triggers still work, and
        // the level is passed by ignoring its layer pair instead.
        Assert.True(FigurineCollider.Enabled);
        Assert.True(Physics.GetIgnoreLayerCollision(rig.Rig.Layer, LevelLayer));

        // Ahead during the invincibility: an obstacle of the level, a gem and an obstacle's trigger off the level.
        var z = rig.Mover.CurrentPosition.Z;
        FigurineRigFixture.PlaceObstacle(z + 10f);
        var gem = FigurineRigFixture.Box("Gem", z + 14f, "Default", isTrigger: true).SceneObject.AddComponent<TestPickup>();
        FigurineRigFixture.PlaceObstacle(z + 18f, "Default", isTrigger: true);
        var renderers = Renderers();
        var everHidden = new bool[renderers.Length];
        var frames = 0;
        // The cap of 600 frames, ten seconds, keeps a block that is never lifted from hanging the
        // test. The counter isn't raised when the block has ended, so it equals the frames run.
        while (Collisions.IsBlocked && frames++ < 600)
        {
            rig.Host.RunFrame();
            for (var i = 0; i < renderers.Length; i++)
            {
                // Remembers for each renderer whether it was off in at least one frame, since a
                // flicker can't be seen from the state at the end.
                everHidden[i] |= !renderers[i].Enabled;
            }
        }

        // Frames become seconds at 60 per second. The window leaves more room after the duration
        // than before it.
        Assert.InRange(frames / 60f, Collisions.invincibleDuration - 0.05f, Collisions.invincibleDuration + 0.35f);
        // Still the crash from before the revive: the obstacle ten units ahead was passed without
        // a second one.
        Assert.Equal(1, Heard("Collision obstacle"));
        Assert.Equal((1, 1, 1), (gem.Collected, Heard("PickupCollected GEM x10"), Heard("Trigger obstacle")));
        Assert.All(everHidden, Assert.True);
        Assert.All(renderers, r => Assert.True(r.Enabled));
        Assert.False(Physics.GetIgnoreLayerCollision(rig.Rig.Layer, LevelLayer));

        // Placed only now, past the invincible time, to show that the level is solid again.
        FigurineRigFixture.PlaceObstacle(rig.Mover.CurrentPosition.Z + 3f);
        rig.Host.RunUntil(() => Heard("Collision obstacle") > 1, 120);
        Assert.Equal(2, Heard("Collision obstacle"));
        Assert.IsType<FigurineCrashState>(rig.Machine.CurrentState);
    }

    [Theory]
    [InlineData("reset")]
    [InlineData("end")]
    [InlineData("disable")]
    public void AnInvincibilityCutShort_StillEndsWithEverythingPutBack(string cut)
    {
        rig.StartRun();
        rig.RunFor(0.5f);
        Collisions.Invincible(rig.Blackboard.visual!.GetMeshRenderer(), 5f, Engine.Maths.AnimationCurve.Constant(0.3f));
        // Waits until the rope's line is hidden, so that the cut comes mid-flicker, with something
        // to put back.
        rig.Host.RunUntil(() => !Renderers()[0].Enabled, 60);

        switch (cut)
        {
            case "reset":
                GameEvents.ResetLevelSession(null);
                break;
            case "end":
                GameEvents.EndLevelSession(rig.Session!);
                break;
            default:
                Collisions.Enabled = false;
                break;
        }

        // No frame runs after the cut, so each of the three ways has to clean up at once.
        Assert.False(Collisions.IsPassingThroughLevel);
        Assert.All(Renderers(), r => Assert.True(r.Enabled));
        Assert.False(Physics.GetIgnoreLayerCollision(rig.Rig.Layer, LevelLayer));
        Assert.True(FigurineCollider.Enabled);

        // The cut-short routine does not come back later to lift the block of the reset.
        rig.RunFor(6f);
        // The six seconds outlast the five asked for above, so the routine's own end would have
        // fallen within them.
        Assert.True(Collisions.IsBlocked);
        Assert.All(Renderers(), r => Assert.True(r.Enabled));
    }

    /// <summary>The rope, the screw hook and the figurine's body.</summary>
    private Renderer[] Renderers() =>
    [
        rig.Rig.GetComponentInChildren<LineRenderer>(includeInactive: true)!,
        rig.Rig.GetComponentInChildren<FigurineScrewHook>(includeInactive: true)!.GetMeshRenderer()!,
        rig.Blackboard.visual!.GetMeshRenderer()!,
    ];
}
