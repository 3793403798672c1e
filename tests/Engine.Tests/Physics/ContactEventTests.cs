/*
 * Checks which trigger and collision callbacks a moving body and a box in its path receive, how
 * often and in what order. Most tests build a flyer or rig and a gate, put a ContactLog on one or
 * both, step the host and then read the log. The host is created before any scene object and
 * disposed when the test ends. The last test uses no log and reads the attached body and overlap
 * queries instead.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Engine.Tests.TestSupport;

namespace Engine.Tests.Physics;

public class ContactEventTests
{
    private const int FigurineLayer = 8;
    private const int LevelLayer = 9;

    /// <summary>A ball flying along +X at 5 units per second without gravity, from x = -3.</summary>
    private static RigidBody Flyer(int layer = FigurineLayer)
    {
        // First touch comes with the centre at x = -0.75 (gate face at -0.5, radius 0.25), 2.25
        // units or 0.45 seconds from the start.
        var body = PhysicsFixtures.Ball("flyer", new Vector3(-3, 0, 0), radius: 0.25f, layer);
        body.UseGravity = false;
        body.Velocity = new Vector3(5, 0, 0);
        return body;
    }

    /// <summary>A body flying like <see cref="Flyer"/>, its ball on a child object.</summary>
    private static (SceneObject Root, RigidBody Body, SceneObject Shape) Rig()
    {
        // The root has the body but no collider, so any contact its log hears comes through the
        // child's sphere.
        var root = new SceneObject("rig") { Layer = FigurineLayer };
        var body = root.AddComponent<RigidBody>();
        body.UseGravity = false;
        body.Velocity = new Vector3(5, 0, 0);
        root.Transform.Position = new Vector3(-3, 0, 0);
        var child = new SceneObject("shape", root.Transform) { Layer = FigurineLayer };
        child.AddComponent<SphereCollider>().Radius = 0.25f;
        return (root, body, child);
    }

    /// <summary>
    /// The box spans x = -0.5 to 0.5, so a ball of radius 0.25 overlaps it while its centre is
    /// between -0.75 and 0.75. Those 1.5 units last 0.3 seconds at speed 5, and tests that act in
    /// mid-contact must fit into that window.
    /// </summary>
    private static BoxCollider Gate(bool trigger, int layer = LevelLayer)
    {
        var gate = PhysicsFixtures.StaticBox("gate", Vector3.Zero, new Vector3(1, 2, 2), layer);
        gate.IsTrigger = trigger;
        return gate;
    }

    [Fact]
    public void BodyPassingThroughATrigger_EntersAndExitsExactlyOnce_OnBothSides()
    {
        using var host = TestHost.Create();
        var flyer = Flyer();
        var gateLog = Gate(trigger: true).SceneObject.AddComponent<ContactLog>();
        var flyerLog = flyer.SceneObject.AddComponent<ContactLog>();

        host.RunUntil(() => flyer.Position.X > 3f, 200);

        foreach (var (log, other) in new[] { (gateLog, "flyer"), (flyerLog, "gate") })
        {
            Assert.Equal(1, log.Count("TriggerEnter"));
            Assert.Equal(1, log.Count("TriggerExit"));
            Assert.True(log.Count("TriggerStay") >= 5);
            // With one enter and one exit counted, their first and last places prove that every
            // stay lies between them.
            Assert.Equal("TriggerEnter:" + other, log.Entries[0]);
            Assert.Equal("TriggerExit:" + other, log.Entries[^1]);
            Assert.Equal(0, log.Count("CollisionEnter"));
        }
    }

    /// <summary>
    /// A solid gate would hold the ball near x = -0.75, so the goal of x &gt; 3 is reached in the
    /// solid case only if ignoring the layers also turns off the blocking.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void IgnoredLayers_NeverReport_AndSolidsPassThrough(bool trigger)
    {
        using var host = TestHost.Create();
        Engine.Physics.Physics.IgnoreLayerCollision(FigurineLayer, LevelLayer);
        var flyer = Flyer();
        var gateLog = Gate(trigger).SceneObject.AddComponent<ContactLog>();
        var flyerLog = flyer.SceneObject.AddComponent<ContactLog>();

        host.RunUntil(() => flyer.Position.X > 3f, 200);

        Assert.Empty(gateLog.Entries);
        Assert.Empty(flyerLog.Entries);
        // Asked with the layers swapped, since the pair has no order; ignoring 8 with 9 must also
        // leave 8 with 8 alone.
        Assert.True(Engine.Physics.Physics.GetIgnoreLayerCollision(LevelLayer, FigurineLayer));
        Assert.False(Engine.Physics.Physics.GetIgnoreLayerCollision(FigurineLayer, FigurineLayer));
    }

    [Fact]
    public void RestoringAnIgnoredLayerPair_ReportsAgain()
    {
        using var host = TestHost.Create();
        Engine.Physics.Physics.IgnoreLayerCollision(FigurineLayer, LevelLayer);
        Engine.Physics.Physics.IgnoreLayerCollision(FigurineLayer, LevelLayer, ignore: false);
        var flyer = Flyer();
        var gateLog = Gate(trigger: false).SceneObject.AddComponent<ContactLog>();

        host.RunFrames(60);

        Assert.Equal(1, gateLog.Count("CollisionEnter"));
        Assert.True(flyer.Position.X < -0.5f, "the solid gate stops the ball");
    }

    [Fact]
    public void SolidHit_ReportsContactPointsNormalAndImpactSpeed()
    {
        using var host = TestHost.Create();
        var flyer = Flyer();
        var gateLog = Gate(trigger: false).SceneObject.AddComponent<ContactLog>();
        var flyerLog = flyer.SceneObject.AddComponent<ContactLog>();

        host.RunFrames(60);

        Assert.Equal(1, flyerLog.Count("CollisionEnter"));
        Assert.True(flyerLog.EnterContactCount >= 1);
        // Normals point from the other collider towards the receiver; the relative velocity is the other's minus its own.
        AssertNear(new Vector3(-1, 0, 0), flyerLog.EnterNormal);
        AssertNear(new Vector3(1, 0, 0), gateLog.EnterNormal);
        // The gate stands still, so the ball's log gets 0 - 5 = -5 and the gate's 5 - 0 = 5: the
        // speed before the impact, not after the ball was stopped.
        AssertNear(new Vector3(-5, 0, 0), flyerLog.EnterRelativeVelocity, 0.2f);
        AssertNear(new Vector3(5, 0, 0), gateLog.EnterRelativeVelocity, 0.2f);
        Assert.True(flyerLog.Count("CollisionStay") > 0);
        // Resting against the face puts the centre at -0.5 - 0.25 = -0.75, with 0.05 allowed
        // either way.
        Assert.InRange(flyer.Position.X, -0.8f, -0.7f);
    }

    [Theory]
    [InlineData("disable collider")]
    [InlineData("deactivate object")]
    [InlineData("destroy object")]
    public void RemovingAColliderMidContact_SendsTheExit(string how)
    {
        using var host = TestHost.Create();
        var flyer = Flyer();
        // At speed 2 the overlap lasts 1.5 / 2 = 0.75 seconds, so the ball is still inside when
        // the gate is removed. At a higher speed the exit might come from the ball simply leaving.
        flyer.Velocity = new Vector3(2, 0, 0);
        var gate = Gate(trigger: true);
        var flyerLog = flyer.SceneObject.AddComponent<ContactLog>();
        host.RunUntil(() => flyerLog.Count("TriggerEnter") == 1, 200);
        host.RunFrames(3);

        switch (how)
        {
            case "disable collider":
                gate.Enabled = false;
                break;
            case "deactivate object":
                gate.SceneObject.SetActive(false);
                break;
            default:
                SceneObject.Destroy(gate.SceneObject);
                break;
        }

        host.RunFrames(5);

        // The log sits on the flyer, which outlives all three removals; the exit must still name
        // the gate, even once its object is destroyed.
        Assert.Equal(1, flyerLog.Count("TriggerExit"));
        Assert.Equal("TriggerExit:gate", flyerLog.Entries[^1]);
    }

    [Fact]
    public void DisablingOwnColliderInTheEnterHandler_EndsTheContactWithOneExitOnEachSide()
    {
        using var host = TestHost.Create();
        var flyer = Flyer();
        var flyerCollider = flyer.GetComponent<SphereCollider>()!;
        var gateLog = Gate(trigger: true).SceneObject.AddComponent<ContactLog>();
        var flyerLog = flyer.SceneObject.AddComponent<ContactLog>();
        // The log writes its enter entry before it runs this hook, so the entry is there although
        // the collider goes off inside the callback.
        flyerLog.OnEnter = _ => flyerCollider.Enabled = false;

        host.RunUntil(() => flyer.Position.X > 3f, 200);

        // Whole lists are compared: no stay may follow the enter, and the gate must hear both
        // events although the flyer's handler ended the contact.
        Assert.Equal(new[] { "TriggerEnter:gate", "TriggerExit:gate" }, flyerLog.Entries);
        Assert.Equal(new[] { "TriggerEnter:flyer", "TriggerExit:flyer" }, gateLog.Entries);
    }

    [Fact]
    public void SwitchingToTrigger_EndsTheCollisionAndBeginsATriggerContact()
    {
        using var host = TestHost.Create();
        var flyer = Flyer();
        var gate = Gate(trigger: false);
        var flyerLog = flyer.SceneObject.AddComponent<ContactLog>();
        host.RunUntil(() => flyerLog.Count("CollisionEnter") == 1, 200);

        gate.IsTrigger = true;
        // The solid hit took the ball's speed, so it is set again to carry the ball through the
        // gate.
        flyer.Velocity = new Vector3(5, 0, 0);
        host.RunUntil(() => flyer.Position.X > 3f, 200);

        var kinds = flyerLog.Entries.Where(e => !e.Contains("Stay")).ToArray();
        Assert.Equal(new[] { "CollisionEnter:gate", "CollisionExit:gate", "TriggerEnter:gate", "TriggerExit:gate" }, kinds);
    }

    [Fact]
    public void ChildColliders_ReportToTheirOwnObjectAndToTheBodysObject()
    {
        using var host = TestHost.Create();
        var (root, body, child) = Rig();
        var rootLog = root.AddComponent<ContactLog>();
        var childLog = child.AddComponent<ContactLog>();
        Gate(trigger: true);

        host.RunUntil(() => body.Position.X > 3f, 200);

        Assert.Equal(1, rootLog.Count("TriggerEnter"));
        Assert.Equal(1, childLog.Count("TriggerEnter"));
        // The child has no body of its own, so the one found must be its parent's.
        Assert.Same(body, child.GetComponent<SphereCollider>()!.AttachedRigidBody);
    }

    /// <summary>Which handlers an object has is kept between events: adding or removing one must still count at once.</summary>
    [Theory]
    [InlineData("gate")]
    [InlineData("rig")]
    [InlineData("shape")]
    public void HandlersAddedAndRemovedMidContact_HearExactlyTheEventsWhileThere(string where)
    {
        using var host = TestHost.Create();
        var (root, body, child) = Rig();
        var gate = Gate(trigger: true).SceneObject;
        var target = where switch { "gate" => gate, "rig" => root, _ => child };
        // A first log that hears everything, so the object's handlers were looked at before the second came.
        var witness = (where == "gate" ? child : gate).AddComponent<ContactLog>();

        // The witness's three stays, the late log's three, the frame for its removal and a stay
        // for the added log must all fit into one crossing.
        host.RunUntil(() => witness.Count("TriggerStay") == 3, 200);
        var late = target.AddComponent<ContactLog>();
        host.RunUntil(() => late.Count("TriggerStay") == 3, 200);
        Component.Destroy(late);
        host.RunFrames(1);
        // Counted after one more frame, so the removal may take effect during that frame; from
        // here on the count must not grow.
        var heard = late.Entries.Count;
        var added = target.AddComponent<ContactLog>();
        host.RunUntil(() => body.Position.X > 3f, 200);

        // This log came after the enter and left before the exit, so it may hold only stays. The
        // name is that of the collider's object: the gate hears "shape", not "rig".
        Assert.Equal(["TriggerStay:" + (where == "gate" ? "shape" : "gate")], late.Entries.Distinct());
        Assert.Equal(heard, late.Entries.Count);
        // Joining in mid-contact brings no enter of its own, yet the exit still arrives.
        Assert.Equal(0, added.Count("TriggerEnter"));
        Assert.True(added.Count("TriggerStay") >= 1);
        Assert.Equal(1, added.Count("TriggerExit"));
    }

    [Fact]
    public void TwoCollidersHittingInOneStep_EachReportOnce()
    {
        using var host = TestHost.Create();
        var root = new SceneObject("rig");
        var body = root.AddComponent<RigidBody>();
        body.UseGravity = false;
        body.Velocity = new Vector3(5, 0, 0);
        root.Transform.Position = new Vector3(-3, 0, 0);
        // The spheres cover y = -0.75 to 0.75, within the gate's -1 to 1, and share one x, so both
        // reach the face together.
        foreach (var y in new[] { -0.5f, 0.5f })
        {
            var part = new SceneObject($"part {y}", root.Transform);
            part.Transform.LocalPosition = new Vector3(0, y, 0);
            part.AddComponent<SphereCollider>().Radius = 0.25f;
        }

        var log = root.AddComponent<ContactLog>();
        Gate(trigger: false);

        host.RunFrames(60);

        Assert.Equal(2, log.Count("CollisionEnter"));
        var firstStep = log.Entries.Take(2).ToArray();
        Assert.All(firstStep, e => Assert.StartsWith("CollisionEnter", e));
    }

    /// <summary>
    /// A NaN in the actual vector makes the comparison false, so the assertion fails.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void IgnoringTheLayersMidContact_EndsIt_AndRestoringBeginsItAgain()
    {
        using var host = TestHost.Create();
        var flyer = Flyer();
        // At speed 1 the overlap lasts 1.5 seconds, so the ball is still inside after the frames
        // below and the expected list ends on an enter.
        flyer.Velocity = new Vector3(1, 0, 0);
        var log = flyer.SceneObject.AddComponent<ContactLog>();
        Gate(trigger: true);
        host.RunUntil(() => log.Count("TriggerEnter") == 1, 200);

        Engine.Physics.Physics.IgnoreLayerCollision(FigurineLayer, LevelLayer);
        host.RunFrames(3);
        Engine.Physics.Physics.IgnoreLayerCollision(FigurineLayer, LevelLayer, ignore: false);
        host.RunFrames(3);

        Assert.Equal(new[] { "TriggerEnter:gate", "TriggerExit:gate", "TriggerEnter:gate" }, log.Entries.Where(e => !e.Contains("Stay")));
    }

    [Fact]
    public void ColliderReparentedUnderABody_MovesWithIt()
    {
        using var host = TestHost.Create();
        var piece = PhysicsFixtures.StaticBox("piece", new Vector3(0, 5, 0), new Vector3(0.5f, 0.5f, 0.5f));
        var carrier = PhysicsFixtures.Ball("carrier", new Vector3(0, 5, 0), 0.1f);
        carrier.UseGravity = false;
        carrier.Velocity = new Vector3(2, 0, 0);
        // Run first so that the piece is known to have no body before its parent changes.
        host.RunFrames(2);
        Assert.Null(piece.AttachedRigidBody);

        piece.Transform.SetParent(carrier.Transform);
        host.RunFrames(30);

        Assert.Same(carrier, piece.AttachedRigidBody);
        var found = Engine.Physics.Physics.OverlapSphere(piece.Transform.Position, 0.1f);
        Assert.Contains(piece, found);
        // The old place is empty only once the piece, 0.25 to each side, is more than 0.3 units
        // away, counting the query's radius of 0.05.
        Assert.Empty(Engine.Physics.Physics.OverlapSphere(new Vector3(0, 5, 0), 0.05f));
    }
}
