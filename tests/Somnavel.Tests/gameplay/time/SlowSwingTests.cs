/*
 * Compares a figurine's swing at normal speed with the same swing in slow motion. The path test
 * plays one script of holds twice through SwingPath, timed in game seconds, and compares the
 * body's places sample by sample. The brake test calls Move directly and checks the velocity it
 * leaves. Each path is swung on a rig of its own, which is disposed before the next one is built.
 */
using System.Numerics;
using Brumlow.Somnavel;
using Engine.Maths;
using Engine.Objects;
using Engine.Timing;
using Somnavel.Tests.Gameplay.Figurine;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Gameplay.TimeControl;

/// <summary>Slowed time slows the swing down and changes nothing else of it.</summary>
public sealed class SlowSwingTests
{
    // Game seconds at which the swing is compared: holds right, lets go, holds left, lets go.
    private static readonly float[] Samples = [0.3f, 0.6f, 0.9f, 1.2f, 1.5f, 1.8f, 2.1f, 2.4f];

    [Fact]
    public void TheSameHolds_GiveTheSamePathInGameTime_AtAThirdOfTheSpeed()
    {
        var normal = SwingPath(1f);
        var slowed = SwingPath(0.35f);

        for (var i = 0; i < Samples.Length; i++)
        {
            Assert.True(Vector3.Distance(normal[i], slowed[i]) < 0.03f, $"at {Samples[i]} s of game time the body stood at {slowed[i]}, not {normal[i]}");
        }
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void PastTheSwingLimit_TheBrakeTakesItsShareOfAFullSpeedStep_AsMuchPerGameSecondInSlowMotion(float timeScale)
    {
        using var rig = new FigurineRigFixture();
        var figurine = FigurineRigFixture.Figurine(Figurines.Georgina);
        figurine.limitSwingAngle = 45f;
        rig.Pick(figurine);
        rig.Movement.ApplySettings(figurine);
        new SceneObject("Time").AddComponent<TimeController>().SetTimeScale(timeScale, affectAudio: false);
        rig.Blackboard.joint.Transform.Rotation = Rotations.AngleAxis(40f, Vector3.UnitZ);
        var velocity = new Vector3(1f, 0.2f, 0f);
        rig.Body.Velocity = velocity;

        rig.Movement.Move();

        // The physics step shrinks with the time scale, so at 0.5 a game second holds twice as
        // many steps, and each may take just half the share.
        var expected = velocity * (1f - figurine.limitSwingCounterForce * timeScale);
        Assert.True(Vector3.Distance(expected, rig.Body.Velocity) < 1e-5f, $"expected {expected}, got {rig.Body.Velocity}");
    }

    // The body's sideways and vertical place at each sample, the holds scripted in game time.
    private static List<Vector3> SwingPath(float timeScale)
    {
        using var rig = new FigurineRigFixture();
        var time = new SceneObject("Time").AddComponent<TimeController>();
        rig.Pick(FigurineRigFixture.Figurine(Figurines.Georgina));
        rig.StartRun();
        time.SetTimeScale(timeScale, affectAudio: false);
        var start = Time.TimeSinceStart;
        float Elapsed() => Time.TimeSinceStart - start;
        var path = new List<Vector3>();
        var held = 0;
        foreach (var sample in Samples)
        {
            // A side lasts 0.6 s and covers two samples: 0.3 and 0.6 give 0, 0.9 and 1.2 give 1,
            // and so on up to 3. Without the 0.01, sample 0.6 would give 1 and let go one sample
            // early.
            var side = (int)(sample / 0.6f - 0.01f) % 4;
            if (side != held)
            {
                rig.Release();
                if (side is 0 or 2)
                {
                    rig.Hold(side == 0 ? FigurineRigFixture.RightX : FigurineRigFixture.LeftX);
                }

                held = side;
            }

            // The first side equals the initial value of held, so the branch above passes it over
            // and the first hold has to be made here.
            if (held == 0 && path.Count == 0)
            {
                rig.Hold(FigurineRigFixture.RightX);
            }

            rig.Host.Until("Elapsed() >= sample - 1e-4f", () => Elapsed() >= sample - 1e-4f, 2000);
            var body = rig.Body.Transform.Position;
            path.Add(new Vector3(body.X, body.Y, 0f));
        }

        return path;
    }
}
