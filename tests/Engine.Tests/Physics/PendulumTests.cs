/*
 * Checks a ball hanging on a joint against the physics of an ideal pendulum: its period, its
 * energy and its path when game time slows down. Each test hooks the loop's event after the fixed
 * step, so it samples every physics step, not every frame. The time scale test runs the same
 * pushed pendulum twice and matches the two paths by game time in whole milliseconds.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Physics;
using Engine.Tests.TestSupport;
using Engine.Timing;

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
            // Only crossings from positive to negative x count, so there is one per full period.
            // The test also keeps x - previousX below zero in the division that follows.
            if (previousX > 0 && x <= 0)
            {
                // Interpolate the crossing within the step.
                var t = host.Time.FixedTimeAsDouble - host.Time.FixedDeltaTime * x / (x - previousX);
                crossings.Add(t);
            }

            previousX = x;
        };

        host.RunUntil(() => crossings.Count >= 6, 60 * 60);

        // Six crossings enclose five periods, and averaging over them evens out the error of any
        // single crossing.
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
        // Inertia of a solid ball, 2/5 m r^2, here 0.792. The bob turns with its arm, so this
        // share belongs in the total energy.
        var inertia = 0.4f * mass * 0.3f * 0.3f;
        double Energy() =>
            0.5 * mass * body.Velocity.LengthSquared() + 0.5 * inertia * body.AngularVelocity.LengthSquared()
            + mass * Gravity * body.Position.Y;
        var start = Energy();
        // Drift is measured against the energy the swing itself has, about 3.9 J at 10 degrees.
        // Against the total, which includes the height of the pivot, a large loss would look
        // small.
        var swingEnergy = mass * Gravity * length * (1 - Math.Cos(angle * Math.PI / 180));
        var worst = 0.0;
        host.Loop.AfterFixedStep += () => worst = Math.Max(worst, Math.Abs(Energy() - start) / swingEnergy);

        host.RunUntil(() => host.Time.Time >= 10f, 60 * 11);

        Assert.True(PhysicsWorld.Current.StepCount >= 500);
        Assert.InRange(worst, 0, 0.01);
    }

    /// <summary>Pushes the body sideways as the game does: an impulse of force x the fixed step, every step, for a while.</summary>
    private sealed class Pusher : Component
    {
        public RigidBody Body { get; set; } = null!;

        protected override void FixedUpdate()
        {
            // The push is over after 0.5 s, before the slowed run first changes its scale at 1 s.
            if (Time.TimeSinceStart < 0.5f)
            {
                Body.AddForce(new Vector3(40f * Time.FixedDeltaTime, 0, 0), ForceMode.Impulse);
            }
        }
    }

    [Fact]
    public void TimeScaleChange_LeavesTheSwingInGameTimeUnchanged()
    {
        var steady = SwingPath(slowDown: false);
        var slowed = SwingPath(slowDown: true);

        // Both runs sample every 0.02 s of game time; the slowed one also in between.
        var compared = 0;
        // The allowed difference is 1 % of the largest swing, so it holds near the middle as well,
        // where x is close to zero.
        var amplitude = steady.Values.Max(Math.Abs);
        foreach (var (time, x) in steady)
        {
            Assert.True(slowed.TryGetValue(time, out var other), $"no sample at {time}");
            Assert.True(Math.Abs(other - x) <= 0.01 * amplitude, $"at {time / 1000.0} s: {x} against {other}");
            compared++;
        }

        // 4 s at 0.02 s a step gives 200 samples; this guards against a short or empty path
        // passing unnoticed.
        Assert.True(compared >= 200);
    }

    /// <summary>
    /// x of a pushed pendulum by game time in milliseconds over 4 s; with <paramref name="slowDown"/> the time scale
    /// drops to 0.5 at 1 s and to 0.25 at 2 s, the fixed step following it (scale x 0.02 s).
    /// </summary>
    private static Dictionary<int, double> SwingPath(bool slowDown)
    {
        using var host = TestHost.Create();
        var body = PhysicsFixtures.Pendulum(new Vector3(0, 3, 0), 1.2f, angleDegrees: 0f, mass: 22f, radius: 0.3f);
        body.Drag = 0.3f;
        body.AngularDrag = 3f;
        body.SceneObject.AddComponent<Pusher>().Body = body;
        var path = new Dictionary<int, double>();
        // Rounding to whole milliseconds gives both runs the same keys although their times are
        // summed from different steps.
        host.Loop.AfterFixedStep += () => path[(int)Math.Round(host.Time.FixedTimeAsDouble * 1000)] = body.Position.X;
        while (host.Time.Time < 4f)
        {
            if (slowDown)
            {
                // Scale and fixed step change together, before the frame runs: at 0.25 the step is
                // 0.005 s, so four steps cover one step of the steady run.
                var scale = host.Time.Time >= 2f ? 0.25f : host.Time.Time >= 1f ? 0.5f : 1f;
                host.Time.TimeScale = scale;
                host.Time.FixedDeltaTime = scale * 0.02f;
            }

            host.RunFrame();
        }

        return path;
    }
}
