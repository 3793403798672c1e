/*
 * Checks how bodies land, bounce, slide, come to rest, fall asleep and wake again. Most tests drop
 * bodies on a wide static floor whose top is at y = 0, so a body's resting height is half its own
 * height. They run the host until a condition holds or a frame limit is reached, then compare
 * positions and speeds with values from simple mechanics. The waking tests first wait for sleep
 * and only then take the floor away, hit the body or push it.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Engine.Tests.TestSupport;

namespace Engine.Tests.Physics;

public class RestingContactTests
{
    private static BoxCollider Floor() => PhysicsFixtures.StaticBox("floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));

    [Fact]
    public void ShatteredPieces_FallHitTheFloorAndComeToRest()
    {
        using var host = TestHost.Create();
        Floor();
        // A fixed seed gives the same pieces on every run, so a failure can be repeated.
        var random = new Random(7);
        var pieces = new List<RigidBody>();
        for (var i = 0; i < 24; i++)
        {
            var size = new Vector3(0.2f + (float)random.NextDouble() * 0.4f, 0.2f + (float)random.NextDouble() * 0.4f, 0.2f + (float)random.NextDouble() * 0.4f);
            // Four layers of six: piece 23 is at x = 1 and y = 2.8.
            var position = new Vector3((i % 6) * 0.5f - 1.5f, 1f + (i / 6) * 0.6f, (float)random.NextDouble() - 0.5f);
            // The fixed w of 1 keeps the quaternion away from zero length, so it can be
            // normalized.
            var rotation = Quaternion.Normalize(new Quaternion((float)random.NextDouble(), (float)random.NextDouble(), (float)random.NextDouble(), 1f));
            pieces.Add(PhysicsFixtures.Crate($"piece {i}", position, size, rotation));
        }

        // The logs are attached before the first step, so no early contact is missed.
        var logs = pieces.Select(p => p.SceneObject.AddComponent<ContactLog>()).ToList();
        foreach (var piece in pieces)
        {
            piece.AddExplosionForce(300f, new Vector3(0, 0.5f, 0), 4f);
        }

        host.RunUntil(() => host.Time.Time >= 8f, 60 * 9);

        // Some pieces may come to rest on others.
        Assert.All(logs, log => Assert.True(log.Count("CollisionEnter") > 0));
        // At least 18 of the 24 must touch the floor itself; the others may have landed only on
        // other pieces.
        Assert.True(logs.Count(log => log.Entries.Contains("CollisionEnter:floor")) >= pieces.Count * 3 / 4);
        foreach (var piece in pieces)
        {
            var box = piece.GetComponent<BoxCollider>()!;
            Assert.True(box.Bounds.Min.Y > -0.03f, $"{piece.Name} sank to {box.Bounds.Min.Y}");
            Assert.True(piece.Velocity.Length() < 0.05f, $"{piece.Name} still moves at {piece.Velocity}");
            Assert.True(piece.AngularVelocity.Length() < 0.1f, $"{piece.Name} still turns at {piece.AngularVelocity}");
        }

        Assert.True(pieces.Count(p => p.IsSleeping) >= pieces.Count * 3 / 4);
    }

    [Fact]
    public void StackedBoxes_StandStill()
    {
        using var host = TestHost.Create();
        Floor();
        // Each box starts 1 mm above the one below, so the stack settles into contact and does not
        // begin overlapping.
        var boxes = Enumerable.Range(0, 5)
            .Select(i => PhysicsFixtures.Crate($"box {i}", new Vector3(0, 0.5f + i * 1.001f, 0), Vector3.One, Quaternion.Identity))
            .ToList();

        host.RunUntil(() => host.Time.Time >= 4f, 60 * 5);

        for (var i = 0; i < boxes.Count; i++)
        {
            Assert.InRange(boxes[i].Position.Y, 0.5f + i - 0.03f, 0.5f + i + 0.01f);
            Assert.InRange(MathF.Abs(boxes[i].Position.X), 0f, 0.01f);
        }

        Assert.All(boxes, b => Assert.True(b.IsSleeping));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.25f)]
    [InlineData(0.8f, 0.64f)]
    public void Bounciness_ReturnsTheImpactSpeedTimesTheRestitution(float bounciness, float heightRatio)
    {
        using var host = TestHost.Create();
        // Floor and ball get the same value, so averaging the two or taking the larger gives the
        // same restitution.
        Floor().Bounciness = bounciness;
        var ball = PhysicsFixtures.Ball("ball", new Vector3(0, 2.5f, 0), radius: 0.5f);
        ball.GetComponent<SphereCollider>()!.Bounciness = bounciness;
        var peakAfterBounce = 0f;
        var bounced = false;
        host.Loop.AfterFixedStep += () =>
        {
            // The peak counts only after the ball has moved upwards, or the 2 m it is dropped from
            // would win. With a bounciness of 0 this need never happen, and the peak stays at the
            // expected 0.
            bounced |= ball.Velocity.Y > 0.5f;
            if (bounced)
            {
                peakAfterBounce = MathF.Max(peakAfterBounce, ball.Position.Y - 0.5f);
            }
        };

        // At 0.8 the ball lands after about 0.64 s and peaks near 1.15 s, so the first rebound is
        // complete by now. Later bounces are lower and do not change the maximum.
        host.RunUntil(() => host.Time.Time >= 1.6f, 200);

        // Dropped from 2 m above the touching height, the rebound height is e^2 times that.
        Assert.InRange(peakAfterBounce, 2f * heightRatio - 0.1f, 2f * heightRatio + 0.1f);
    }

    [Theory]
    [InlineData(0.2f)]
    [InlineData(0.6f)]
    public void SlidingBox_StopsAfterTheDistanceCoulombFrictionAllows(float friction)
    {
        using var host = TestHost.Create();
        Floor().Friction = friction;
        var box = PhysicsFixtures.Crate("slider", new Vector3(0, 0.5f, 0), Vector3.One, Quaternion.Identity);
        box.GetComponent<BoxCollider>()!.Friction = friction;
        // Lets the box settle on the floor first, so friction acts from the moment it gets its
        // speed.
        host.RunFrames(10);

        box.Velocity = new Vector3(4, 0, 0);
        host.RunUntil(() => host.Time.Time >= 3f, 200);

        // Decelerating at mu g from 4 m/s: v^2 / (2 mu g).
        var expected = 16f / (2f * friction * 9.81f);
        Assert.InRange(box.Position.X, expected * 0.95f, expected * 1.05f);
        Assert.True(box.Velocity.Length() < 0.01f);
    }

    [Fact]
    public void CapsuleLyingOnABox_Rests()
    {
        using var host = TestHost.Create();
        Floor();
        var obj = new SceneObject("capsule");
        obj.Transform.Position = new Vector3(0, 1f, 0);
        var body = obj.AddComponent<RigidBody>();
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Direction = CapsuleDirection.X;
        capsule.Radius = 0.25f;
        capsule.Height = 2f;

        host.RunUntil(() => host.Time.Time >= 3f, 200);

        // Lying on its side, the capsule rests with its centre one radius, 0.25, above the floor.
        Assert.InRange(body.Position.Y, 0.23f, 0.26f);
        Assert.True(body.AngularVelocity.Length() < 0.1f);
        // The height component of the capsule's long axis: 0.02 allows a tilt of about one degree.
        Assert.InRange(MathF.Abs(Vector3.Transform(Vector3.UnitX, body.Rotation).Y), 0f, 0.02f);
    }

    [Theory]
    [InlineData("disabled")]
    [InlineData("moved away")]
    public void SleepingPieces_WakeWhenTheirFloorGoes(string how)
    {
        using var host = TestHost.Create();
        var floor = Floor();
        var piece = PhysicsFixtures.Crate("piece", new Vector3(0, 0.5f, 0), Vector3.One, Quaternion.Identity);
        host.RunUntil(() => piece.IsSleeping, 300);
        // The wait can also end at its frame limit, so sleep is confirmed before the floor goes.
        Assert.True(piece.IsSleeping);

        if (how == "disabled")
        {
            floor.Enabled = false;
        }
        else
        {
            floor.Transform.Position = new Vector3(100, -0.5f, 0);
        }

        host.RunFrames(30);

        Assert.False(piece.IsSleeping);
        // The piece rested at 0.5, so a centre below the floor's top shows that it fell and did
        // not merely wake.
        Assert.True(piece.Position.Y < 0);
    }

    [Fact]
    public void FloorsMovedInTheSameStep_EachWakeTheirPiece_AndAFloorLeftStandingKeepsItsPieceAsleep()
    {
        using var host = TestHost.Create();
        var floors = new BoxCollider[4];
        var pieces = new RigidBody[4];
        for (var i = 0; i < floors.Length; i++)
        {
            // Floors 2 wide and 3 apart leave gaps of 1, so each piece rests on its own floor and
            // touches no neighbour.
            floors[i] = PhysicsFixtures.StaticBox($"floor {i}", new Vector3(i * 3, -0.5f, 0), new Vector3(2, 1, 2));
            pieces[i] = PhysicsFixtures.Crate($"piece {i}", new Vector3(i * 3, 0.5f, 0), Vector3.One, Quaternion.Identity);
        }

        host.RunUntil(() => pieces.All(p => p.IsSleeping), 300);
        Assert.All(pieces, p => Assert.True(p.IsSleeping));

        // No frame runs between these moves, so the next step meets all three at once. Floor 2
        // stays and serves as the control.
        foreach (var i in (int[])[0, 1, 3])
        {
            floors[i].Transform.Position += new Vector3(0, 0, 100);
        }

        host.RunFrames(2);
        // Checked after only two frames, so the pieces must wake through the loss of their floor
        // and piece 2 must not be woken with them.
        Assert.Equal([false, false, true, false], pieces.Select(p => p.IsSleeping));

        host.RunFrames(30);

        Assert.All([pieces[0], pieces[1], pieces[3]], p => Assert.True(p.Position.Y < 0, $"{p.SceneObject.Name} is at {p.Position.Y}"));
        Assert.Equal(0.5f, pieces[2].Position.Y, 0.02f);
    }

    [Fact]
    public void SleepingBody_WakesWhenHitOrPushed()
    {
        using var host = TestHost.Create();
        Floor();
        var resting = PhysicsFixtures.Crate("resting", new Vector3(0, 0.5f, 0), Vector3.One, Quaternion.Identity);
        host.RunUntil(() => resting.IsSleeping, 300);

        var ball = PhysicsFixtures.Ball("ball", new Vector3(-3, 0.5f, 0), radius: 0.4f);
        // There are 2.1 m between the surfaces, so at 8 m/s the ball arrives in about a quarter of
        // a second.
        ball.Velocity = new Vector3(8, 0, 0);
        host.RunFrames(30);

        Assert.True(resting.Position.X > 0.1f, $"the hit box is at {resting.Position.X}");

        // The box has to be asleep again, or the push that follows would prove nothing about
        // waking.
        host.RunUntil(() => resting.IsSleeping, 600);
        resting.AddForce(Vector3.UnitY * 10f, ForceMode.VelocityChange);
        // The push wakes the body at once, before any step has run.
        Assert.False(resting.IsSleeping);
        host.RunFrames(5);
        Assert.True(resting.Position.Y > 0.6f);
    }
}
