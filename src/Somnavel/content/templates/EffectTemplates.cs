using Engine.Hosting;
using Engine.Objects;
using Engine.Particles;
using Engine.Rendering;

namespace Brumlow.Somnavel;

/// <summary>
/// The particle effects the run's effect components make for themselves: the gem burst, the eye's ground glow
/// (in the theme's curved pickups material) and a shard's dust (its sliding dust first, then the puff where it lands).
/// </summary>
public static class EffectTemplates
{
    public const string GemBurst = "Gem Burst";
    public const string EyeGroundGlow = "Eye Ground Glow";
    public const string ShardDust = "Shard Dust";

    private static readonly Color DustColor = new(0.82f, 0.78f, 0.72f, 0.6f);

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

            // A spray of small sparks off the figurine, not a few discs its own size.
            burst.StartSize = 0.25f;
            burst.StartSpeed = 3f;
            burst.ShapeRadius = 0.3f;
            burst.RateOverTime = 30f;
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

            // Bent with the road it lies on, as the eye above it is.
            root.AddComponent<ParticleSystemRenderer>();
            root.AddComponent<ThemedLook>().material = ThemedLook.Pickups;
        });

        host.Templates.Register(ShardDust, root =>
        {
            var sliding = Dust(root, "Sliding Dust", 0.25f);
            sliding.StartLifetime = 0.5f;
            sliding.RateOverTime = 20f;
            var impact = Dust(root, "Impact Dust", 0.4f);
            impact.Looping = false;
            impact.Duration = 0.3f;
            impact.StartLifetime = 0.6f;
        });
    }

    // Small pale puffs that drift a little way from where a shard touches the ground.
    private static ParticleSystem Dust(SceneObject root, string name, float size)
    {
        var dust = new SceneObject(name, root.Transform).AddComponent<ParticleSystem>();
        dust.PlayOnAwake = false;
        dust.SimulationSpace = ParticleSimulationSpace.World;
        dust.StartSize = size;
        dust.StartSpeed = 0.6f;
        dust.ShapeRadius = 0.15f;
        dust.StartColor = DustColor;
        return dust;
    }
}
