/*
 * Plays a half-second looping clip with two events at 0.25 s and checks which component methods
 * they reach. Flight writes the clip and its controller and starts the host, CreateRock puts a
 * receiver and an Animator on one object, and a test then steps frames and reads the receiver's
 * counts or the captured log. Receivers are found by method name, private methods included.
 */
using Engine.Animation;
using Engine.Logging;
using Engine.Objects;

namespace Engine.Tests.Animation;

public sealed class AnimationEventTests
{
    [Theory]
    [InlineData(50)]
    [InlineData(3)]
    public void LoopingClipEvent_FiresOncePerLoop(double framesPerSecond)
    {
        using var fixture = Flight(framesPerSecond);
        var rock = CreateRock(fixture);

        // Two seconds hold four loops, with the events due at 0.25, 0.75, 1.25 and 1.75 s. At 3
        // frames a second a step is about 0.33 s, so an event falls between two frames and must
        // still fire. The 1e-4 allows for rounding in the summed time.
        fixture.Host.RunUntil(() => fixture.Host.Time.Time >= 2f - 1e-4f, 1000);

        Assert.Equal(4, rock.Touches);
        Assert.Equal(new[] { 0.5f, 0.5f, 0.5f, 0.5f }, rock.Strengths);
    }

    [Fact]
    public void EventWithoutReceiver_IsLoggedOnce()
    {
        using var fixture = Flight(50);
        var obj = new SceneObject("Rock");
        obj.AddComponent<Animator>().Controller = fixture.Host.Assets.Load<AnimatorController>("Flying Rock");
        using var log = Log.Capture();

        // 100 frames at 50 a second are 2 s, so the event comes up four times but may leave one
        // line.
        fixture.Host.RunFrames(100);

        Assert.Equal(1, log.Count("Animation event 'OnTouchGround' of clip 'Flight' on 'Rock' has no receiver"));
    }

    [Fact]
    public void FailingReceiver_IsLoggedAndTheOthersStillRun()
    {
        using var fixture = Flight(50);
        var rock = CreateRock(fixture);
        rock.SceneObject.AddComponent<FailingReceiver>();
        using var log = Log.Capture();

        // 20 frames are 0.4 s, which passes the event at 0.25 s once.
        fixture.Host.RunFrames(20);

        Assert.Equal(1, rock.Touches);
        Assert.True(log.Contains("Animation event 'OnTouchGround' failed in FailingReceiver", LogLevel.Error));
    }

    private static AnimatorFixture Flight(double framesPerSecond) => new AnimatorFixture { FramesPerSecond = framesPerSecond }
        .Write("Flight", """{"loop":true,"length":0.5,"events":[{"time":0.25,"function":"OnTouchGround"},{"time":0.25,"function":"OnImpact","floatParameter":0.5}]}""")
        .Write("Flying Rock", """{"states":[{"name":"Fly","clip":"Flight"}]}""")
        .Start();

    private static RockReceiver CreateRock(AnimatorFixture fixture)
    {
        var obj = new SceneObject("Rock");
        var rock = obj.AddComponent<RockReceiver>();
        obj.AddComponent<Animator>().Controller = fixture.Host.Assets.Load<AnimatorController>("Flying Rock");
        return rock;
    }

    private sealed class RockReceiver : Component
    {
        public int Touches { get; private set; }

        public List<float> Strengths { get; } = new();

        private void OnTouchGround() => Touches++;

        private void OnImpact(float strength) => Strengths.Add(strength);
    }

    private sealed class FailingReceiver : Component
    {
        public void OnTouchGround() => throw new InvalidOperationException("boom");
    }
}
