using Engine.Hosting;
using Engine.Objects;
using Engine.Particles;
using Engine.Rendering;

namespace Brumlow.Somnavel;

/// <summary>
/// The particle effects the run's effect components make for themselves: the gem burst, the eye's ground glow
/// and a shard's dust (its sliding dust first, then the puff where it lands).
/// </summary>
public static class EffectTemplates
{
    public const string GemBurst = "Gem Burst";
    public const string EyeGroundGlow = "Eye Ground Glow";
    public const string ShardDust = "Shard Dust";

    public static void Register(GameHost host)
    {
        host.Templates.Register(GemBurst, root =>
        {
            var burst = root.AddComponent<ParticleSystem>();
            burst.PlayOnAwake = false;
            burst.Looping = false;
            burst.Duration = 0.4f;
            burst.StartLifetime = 0.4f;
            burst.StartColor = new Color(0.6f, 1f, 0.9f);
        });

        // In world space, so it trails behind the run rather than culling itself: the culler looks after it.
        host.Templates.Register(EyeGroundGlow, root =>
        {
            var glow = root.AddComponent<ParticleSystem>();
            glow.SimulationSpace = ParticleSimulationSpace.World;
            glow.StartSpeed = 0.5f;
            glow.StartLifetime = 1.5f;
            glow.RateOverTime = 6f;
            glow.StartColor = new Color(1f, 0.5f, 0.3f);
        });

        host.Templates.Register(ShardDust, root =>
        {
            var sliding = new SceneObject("Sliding Dust", root.Transform).AddComponent<ParticleSystem>();
            sliding.PlayOnAwake = false;
            sliding.SimulationSpace = ParticleSimulationSpace.World;
            sliding.StartLifetime = 0.5f;
            sliding.RateOverTime = 20f;
            var impact = new SceneObject("Impact Dust", root.Transform).AddComponent<ParticleSystem>();
            impact.PlayOnAwake = false;
            impact.Looping = false;
            impact.Duration = 0.3f;
            impact.StartLifetime = 0.6f;
            impact.SimulationSpace = ParticleSimulationSpace.World;
        });
    }
}
