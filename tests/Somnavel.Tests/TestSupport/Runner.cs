using Brumlow.Somnavel;
using Engine.Objects;

namespace Somnavel.Tests.TestSupport;

/// <summary>The run's mover on an object named "Runner", given its speed tiers before it wakes, as a scene gives them.</summary>
public static class Runner
{
    public static AvatarMover With(SpeedTiers tiers)
    {
        var runner = new SceneObject("Runner");
        runner.SetActive(false);
        var mover = runner.AddComponent<AvatarMover>();
        mover.speedTiers = tiers;
        runner.SetActive(true);
        return mover;
    }

    public static AvatarMover With(params float[] speeds) => With(new SpeedTiers { speeds = speeds });
}
