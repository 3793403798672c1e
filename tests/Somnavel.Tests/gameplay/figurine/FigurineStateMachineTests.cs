/*
 * Drives the figurine's state machine through boot, reset, swing, crash and goal, and checks what
 * each state does to the rig and to the shattered body. The tests raise game events directly and
 * often check the new state with no frame in between, while a pick is seen only after the frame
 * that Pick runs. The rig and the event recorder come from the base class. The helpers at the end
 * search the scenes for the shattered body and its loose pieces.
 */
using System.Numerics;
using Brumlow.Somnavel;
using Engine.Objects;
using Engine.Physics;

namespace Somnavel.Tests.Gameplay.Figurine;

/// <summary>The figurine's states as the session events drive them, on the real rig.</summary>
public class FigurineStateMachineTests : FigurineRigTests
{
    [Fact]
    public void TheMachine_RidesOnTheRunner_WaitsForAPick_AndGivesEveryRunAnOpeningPush()
    {
        Assert.Same(rig.Mover.Transform, rig.Rig.Transform.Parent);
        Assert.IsType<FigurineBootState>(rig.Machine.CurrentState);
        Assert.Equal((1.5f, 0.001f), (Blackboard.movement.ForceDecrease, Blackboard.movement.VelocityThreshold));
        rig.Host.RunFrames(5);
        Assert.IsType<FigurineBootState>(rig.Machine.CurrentState);

        rig.Pick(FigurineRigFixture.Figurine(Figurines.Georgina));
        Assert.IsType<FigurineResetState>(rig.Machine.CurrentState);

        // The second round shows that the push comes with each run and not just with the first one
        // after a pick.
        for (var run = 0; run < 2; run++)
        {
            // With the body stopped first, and no frame run by StartRun, the speed measured below
            // is the opening push alone. Its side is left open by the Abs.
            rig.Body.Velocity = default;
            rig.StartRun();
            Assert.IsType<FigurineSwingState>(rig.Machine.CurrentState);
            Assert.InRange(MathF.Abs(rig.Body.Velocity.X), 1f, 2f);
            rig.RunFor(0.5f);
            GameEvents.ResetLevelSession(null);
            Assert.IsType<FigurineResetState>(rig.Machine.CurrentState);
        }
    }

    [Fact]
    public void ACrash_ShattersTheFigurine_AndARevive_HidesEveryPiece_AndSwingsOnInvincible_WithoutAnOpeningPush()
    {
        rig.Pick(FigurineRigFixture.Figurine(Figurines.Georgina));
        rig.StartRun();
        rig.RunFor(0.5f);

        GameEvents.RegisterCollision(null);
        rig.Host.RunFrames(2);
        var crash = Assert.IsType<FigurineCrashState>(rig.Machine.CurrentState);
        var pieces = Pieces();
        Assert.Equal(6, pieces.Count);
        Assert.False(Blackboard.container.SceneObject.ActiveSelf);

        // The swing state has stopped listening: another collision does not shatter the figurine again.
        GameEvents.RegisterCollision(null);
        rig.Host.RunFrames(2);
        // The same state object shows that the crash was not entered a second time, and the
        // unchanged list shows that no new pieces came out.
        Assert.Same(crash, rig.Machine.CurrentState);
        Assert.Equal(pieces, Pieces());

        // The velocity is read right before the revive and compared right after it, with no frame
        // between, so gravity and the joint cannot alter it and an opening push would show as a
        // difference.
        var velocity = rig.Body.Velocity;
        rig.Revive();
        Assert.Equal(velocity, rig.Body.Velocity);
        Assert.IsType<FigurineSwingState>(rig.Machine.CurrentState);
        Assert.True(Blackboard.container.SceneObject.ActiveSelf);
        Assert.True(rig.Collisions.IsPassingThroughLevel);
        rig.Host.RunFrame();
        // The pieces must be hidden but not destroyed, since the same shattered body serves later
        // crashes.
        Assert.All(pieces, piece => Assert.False(piece.IsDestroyed || piece.SceneObject.ActiveInHierarchy));
        Assert.Empty(Pieces());
        // Shown by the crash state's revive and again by the swing's entry, as at every entry.
        Assert.Equal(3, events.Heard.Count(h => h == "FigurineSpawned " + FigurineVisual.BodyName));
    }

    [Fact]
    public void AFigurineWithoutAShatteredBody_IsHiddenAtTheCrash_AndShownAgainAtTheRevive()
    {
        var figurine = FigurineRigFixture.Figurine(Figurines.Georgina);
        figurine.shatteredBodyTemplate = "";
        rig.Pick(figurine);
        rig.StartRun();
        rig.RunFor(0.2f);

        GameEvents.RegisterCollision(null);
        rig.RunFor(0.5f);
        Assert.IsType<FigurineCrashState>(rig.Machine.CurrentState);
        Assert.False(Blackboard.container.SceneObject.ActiveSelf);
        // With no template to build from, the crash only hides the container and puts no pieces in
        // its place.
        Assert.Empty(Pieces());

        rig.Revive();
        Assert.True(Blackboard.container.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void TheGoal_StopsTheSwing_NoInputAndNoPushUntilTheNextRun()
    {
        rig.Pick(FigurineRigFixture.Figurine(Figurines.Georgina));
        rig.StartRun();
        rig.RunFor(0.3f);
        // Other pickups must leave the swing running; the goal type alone ends it here.
        GameEvents.CollectPickup(AbstractPickup.Types.GEM, 10);
        GameEvents.CollectPickup(AbstractPickup.Types.EYE, 1);
        Assert.IsType<FigurineSwingState>(rig.Machine.CurrentState);

        GameEvents.CollectPickup(AbstractPickup.Types.GOAL, 1);
        Assert.IsType<FigurineGoalState>(rig.Machine.CurrentState);
        // The snapshot is taken after the goal, and then the right side is held for half a second.
        // In the swing state that hold would drain the right modifier and set lastInput to 1, so
        // equal values prove that input is no longer read.
        var before = (rig.Movement.ForceModifierLeft, rig.Movement.ForceModifierRight, rig.Movement.CurrentDirection, Blackboard.lastInput);
        rig.Hold(FigurineRigFixture.RightX);
        rig.RunFor(0.5f);

        Assert.Equal(before, (rig.Movement.ForceModifierLeft, rig.Movement.ForceModifierRight, rig.Movement.CurrentDirection, Blackboard.lastInput));
        Assert.Equal(0, before.CurrentDirection);
    }

    [Fact]
    public void AResetDuringTheCrash_ClearsThePieces()
    {
        rig.Pick(FigurineRigFixture.Figurine(Figurines.Georgina));
        rig.StartRun();
        GameEvents.RegisterCollision(null);
        // Half a second into the crash the pieces are out, so the reset has something to clear.
        rig.RunFor(0.5f);

        GameEvents.ResetLevelSession(null);
        rig.Host.RunFrame();

        Assert.IsType<FigurineResetState>(rig.Machine.CurrentState);
        Assert.Empty(Pieces());
    }

    [Fact]
    public void TheShatteredBody_IsBuiltWithTheLevel_AndEveryCrashShowsItAgain_PutBackTogetherAsBuilt()
    {
        var figurine = FigurineRigFixture.Figurine(Figurines.Georgina);
        rig.Pick(figurine);
        // Creating the level builds the body for the picked figurine, which is why the pick has to
        // come first.
        GameEvents.CreateLevel(new LevelGenerator.CreationData());
        var built = Assert.Single(Shattered(figurine));
        Assert.False(built.ActiveSelf);
        // The poses are saved before any crash, as the measure for every later reset.
        var asBuilt = Poses(built);

        // The second crash runs on a body that has already been blown apart and reset, so anything
        // the reset failed to restore would show up here.
        for (var crash = 0; crash < 2; crash++)
        {
            rig.StartRun();
            rig.RunFor(0.3f);
            GameEvents.RegisterCollision(null);
            rig.RunFor(1.5f);

            // The same body each time, its head on the rope and the rest blown apart and dusting.
            Assert.Same(built, Assert.Single(Shattered(figurine)));
            Assert.True(built.ActiveInHierarchy);
            // The head is the first child as built. During a crash it hangs under another parent
            // and is kinematic, yet it still counts among the six pieces.
            var head = asBuilt[0].Piece;
            Assert.NotSame(built.Transform, head.Parent);
            Assert.True(head.SceneObject.GetComponent<RigidBody>()!.IsKinematic);
            Assert.Equal(6, Pieces().Count);
            // Piece is the live transform and Position the saved copy, so a difference means that
            // the piece has moved.
            Assert.Contains(asBuilt, built => built.Piece.LocalPosition != built.Position);

            GameEvents.ResetLevelSession(null);
            rig.Host.RunFrame();
            Assert.False(built.ActiveSelf);
            // The body has to be back at the top of its scene, because Shattered searches root
            // objects only.
            Assert.Null(built.Transform.Parent);
            // Poses follow child order, so this also requires the head to be back under the body
            // as its first child, with exactly the saved position and rotation.
            Assert.Equal(asBuilt, Poses(built));
            // The body is hidden by now, so inactive objects must be included; otherwise the list
            // would be empty and the check would pass without testing anything.
            Assert.All(built.GetComponentsInChildren<RigidBody>(includeInactive: true), body =>
                Assert.Equal((false, true, Vector3.Zero, Vector3.Zero), (body.IsKinematic, body.UseGravity, body.Velocity, body.AngularVelocity)));
            Assert.All(built.GetComponentsInChildren<ShatterDustEffect>(includeInactive: true), shard =>
            {
                Assert.False(shard.IsSettled);
                Assert.All(shard.Dust, dust => Assert.True(dust.IsStopped));
            });
        }
    }

    [Fact]
    public void AnotherFigurine_GetsItsOwnShatteredBody_AndAPieceLostWithTheRope_IsBuiltAgain()
    {
        var georgina = FigurineRigFixture.Figurine(Figurines.Georgina);
        rig.Pick(georgina);
        GameEvents.CreateLevel(new LevelGenerator.CreationData());
        var first = Assert.Single(Shattered(georgina));

        var other = FigurineRigFixture.Figurine(Figurines.Leotard);
        rig.Pick(other);
        GameEvents.CreateLevel(new LevelGenerator.CreationData());
        rig.Host.RunFrame();
        // Building for the new pick destroys the earlier figurine's body, so only one is kept at a
        // time.
        Assert.True(first.IsDestroyed);
        var second = Assert.Single(Shattered(other));

        // The head went with the rope it hung on: the next crash builds the body whole again.
        rig.StartRun();
        GameEvents.RegisterCollision(null);
        rig.RunFor(0.5f);
        // Destroying one piece takes the count from six to five, which leaves a body that can no
        // longer be put back together.
        SceneObject.Destroy(second.Transform.GetChild(0).SceneObject);
        rig.Host.RunFrame();
        Assert.Equal(5, Pieces().Count);
        GameEvents.ResetLevelSession(null);
        rig.StartRun();
        GameEvents.RegisterCollision(null);
        rig.RunFor(0.5f);
        Assert.Equal(6, Pieces().Count);
        // Six pieces alone could mean a repaired body; the old object being gone shows that a new
        // one was built.
        Assert.DoesNotContain(second, Shattered(other));
    }

    /// <summary>The figurine's shattered bodies at the top of the scenes, hidden ones included.</summary>
    private List<SceneObject> Shattered(FigurineAsset figurine) =>
        rig.Host.Scenes.AllScenes().SelectMany(scene => scene.RootObjects)
            .Where(o => o.Name == figurine.shatteredBodyTemplate && !o.IsDestroyed).ToList();

    /// <summary>
    /// Takes the direct children in order, keeping each transform as a live reference beside copies
    /// of its local position and rotation.
    /// </summary>
    private static List<(Transform Piece, Vector3 Position, Quaternion Rotation)> Poses(SceneObject shattered) =>
        Enumerable.Range(0, shattered.Transform.ChildCount).Select(shattered.Transform.GetChild)
            .Select(piece => (piece, piece.LocalPosition, piece.LocalRotation)).ToList();

    /// <summary>The bodies of the shattered figurine: every one but the rig's anchor and swinging body.</summary>
    private List<RigidBody> Pieces() =>
        SceneObject.FindObjectsOfType<RigidBody>().Where(b => b != rig.Body && b.GetComponent<FigurineAnchor>() is null && b.GetComponent<FigurineNearDeath>() is null).ToList();
}
