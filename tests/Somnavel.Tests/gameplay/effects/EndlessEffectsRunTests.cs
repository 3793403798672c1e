using Brumlow.Somnavel;
using Engine.Objects;
using Somnavel.Tests.Level.Items;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Gameplay.Effects;

/// <summary>
/// Ten simulated minutes of an endless run with every effect firing: the pools hold what the same run without
/// the effects holds, and every pooled object is still the pools' own.
/// </summary>
public class EndlessEffectsRunTests
{
    private const int Minutes = 10;
    private const float EffectEvery = 15f;

    [Fact]
    public void TenMinutesOfAnEndlessRun_WithShockwavesAndShakes_LeaveThePoolsAsTheyWouldBe()
    {
        var plain = Run(withEffects: false);
        var effects = Run(withEffects: true);

        Assert.Equal(plain, effects);
    }

    // The pools' sizes and objects in use at every sample; each sample checks that no pooled object got lost.
    private static List<string> Run(bool withEffects)
    {
        using var run = new GameSceneRun(Figurines.Mara);
        run.AutoPlay();
        var obstacles = (ObstaclePool)run.Container.obstaclePool!;
        var pickups = (PickupQueryPool)run.Container.pickupPool!;
        var decorations = (DecorationQueryPool)run.Container.decorationPool!;
        var samples = new List<string>();
        for (var second = 0f; second < Minutes * 60; second += EffectEvery)
        {
            if (withEffects)
            {
                GameEvents.ChangeBossState(BossState.Shockwave);
                SceneObject.FindObjectOfType<GameplayCamera>()!.CameraShake(CameraShake.Hurt);
            }

            run.RunSeconds(EffectEvery);
            Assert.Equal(obstacles.Count + obstacles.SpareCount, SceneObject.FindObjectsOfType<Obstacle>(includeInactive: true).Count);
            samples.Add($"{obstacles.Count}/{obstacles.UsedCount} {pickups.Count}/{pickups.UsedCount} {decorations.Count}/{decorations.UsedCount}");
        }

        Assert.IsType<GamePlayState>(run.Machine.CurrentState);
        return samples;
    }
}
