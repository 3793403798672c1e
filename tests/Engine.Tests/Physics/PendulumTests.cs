using System.Numerics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Physics;
using Engine.Tests.TestSupport;

namespace Engine.Tests.Physics;

public class PendulumTests
{
    private const float Gravity = 9.81f;

    [Theory]
    [InlineData(1.0f)]
    [InlineData(1.2f)]
    [InlineData(2.5f)]
    public void SmallSwing_HasThePeriodOfAnIdealPendulum(float length)
    {
        using var host = TestHost.Create();
        var body = PhysicsFixtures.Pendulum(new Vector3(0, 3, 0), length, angleDegrees: 3f);
        var crossings = new List<double>();
        var previousX = body.Position.X;
        host.Loop.AfterFixedStep += () =>
        {
            var x = body.Position.X;
            if (previousX > 0 && x <= 0)
            {
                // Interpolate the crossing within the step.
                var t = host.Time.FixedTimeAsDouble - host.Time.FixedDeltaTime * x / (x - previousX);
                crossings.Add(t);
            }

            previousX = x;
        };

        host.RunUntil(() => crossings.Count >= 6, 60 * 60);

        var measured = (crossings[^1] - crossings[0]) / (crossings.Count - 1);
        var ideal = 2 * Math.PI * Math.Sqrt(length / Gravity);
        Assert.InRange(measured / ideal, 0.98, 1.02);
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(30f)]
    [InlineData(70f)]
    public void DragFreeSwing_KeepsItsEnergyOverTenSeconds(float angle)
    {
        using var host = TestHost.Create();
        const float length = 1.2f;
        const float mass = 22f;
        var body = PhysicsFixtures.Pendulum(new Vector3(0, 3, 0), length, angle, mass, radius: 0.3f);
        var inertia = 0.4f * mass * 0.3f * 0.3f;
        double Energy() =>
            0.5 * mass * body.Velocity.LengthSquared() + 0.5 * inertia * body.AngularVelocity.LengthSquared()
            + mass * Gravity * body.Position.Y;
        var start = Energy();
        var swingEnergy = mass * Gravity * length * (1 - Math.Cos(angle * Math.PI / 180));
        var worst = 0.0;
        host.Loop.AfterFixedStep += () => worst = Math.Max(worst, Math.Abs(Energy() - start) / swingEnergy);

        host.RunUntil(() => host.Time.Time >= 10f, 60 * 11);

        Assert.True(PhysicsWorld.Current.StepCount >= 500);
        Assert.InRange(worst, 0, 0.01);
    }
}
