using Engine.Hosting;
using Engine.Objects;
using Engine.Particles;

namespace Brumlow.Somnavel;

/// <summary>
/// The booster objects the "Booster Data" rows name: each root carries its booster, an effect player with the
/// sound of its firing, and the particles its effect plays; "Booster Stones" is the stone burst of the boosters
/// that clear obstacles.
/// </summary>
public static class BoosterTemplates
{
    public const string Shield = "Booster Shield";
    public const string Flash = "Booster Flash";
    public const string SolarFlare = "Booster Solar Flare";
    public const string Glitch = "Booster Glitch";
    public const string Slowmotion = "Booster Slowmotion";
    public const string Stones = "Booster Stones";

    // Down to a third of the speed in 0.4 s, held there for 2.5 real seconds, back to full speed in 0.6 s.
    private static readonly TimeControlData[] SlowmotionSequence =
    [
        new() { delay = 0f, duration = 0.4f, targetTimeScale = 0.35f, affectAudio = true },
        new() { delay = 2.5f, duration = 0.6f, targetTimeScale = 1f, affectAudio = true },
    ];

    public static void Register(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        GameLayers.Define();
        host.Templates.Register(Stones, BuildStones);
        host.Templates.Register(Flash, root => BuildFlash<Flash>(root, UIParticleEffect.BoosterFlash));
        host.Templates.Register(SolarFlare, root => BuildFlash<SolarFlare>(root, UIParticleEffect.BoosterSolarFlare));
        host.Templates.Register(Shield, BuildShield);
        host.Templates.Register(Glitch, root => WithEffects(root, "Booster Glitch").AddComponent<Glitch>());
        host.Templates.Register(Slowmotion, root => WithEffects(root, "Booster Slowmotion").AddComponent<Slowmotion>().data =
            TimeControlData.CopyAll(SlowmotionSequence));
    }

    // A burst into the world where each cleared obstacle stood; it never streams.
    private static void BuildStones(SceneObject root)
    {
        var stones = root.AddComponent<ParticleSystem>();
        stones.PlayOnAwake = false;
        stones.Looping = false;
        stones.EmissionEnabled = false;
        stones.SimulationSpace = ParticleSimulationSpace.World;
        stones.StartLifetime = 1.2f;
        stones.StartSpeed = 6f;
        stones.StartSize = 0.25f;
        stones.GravityModifier = 1f;
        stones.ShapeRadius = 0.5f;
    }

    private static void BuildFlash<T>(SceneObject root, UIParticleEffect effect) where T : Flash, new()
    {
        WithEffects(root, root.Name, Light(root, "Flash Light"));
        var flash = root.AddComponent<T>();
        flash.effect = effect;
        ClearsObstacles(flash);
        flash.minimumDistanceFromPlayer = 2f;
    }

    private static void BuildShield(SceneObject root)
    {
        WithEffects(root, Shield);
        var bubble = new SceneObject("Shield Bubble", root.Transform).AddComponent<ParticleSystem>();
        bubble.PlayOnAwake = false;
        bubble.ShapeRadius = 0.6f;
        var smash = new SceneObject("Smash Sound", root.Transform).AddComponent<AudioTrigger>();
        smash.key = "Booster Shield Smash";
        var shield = root.AddComponent<Shield>();
        ClearsObstacles(shield);
        shield.radius = 1.5f;
        shield.numberOfParticles = 4;
        shield.minimumDistanceFromPlayer = 0.5f;
        shield.smashObstacleAudio = smash;
    }

    private static void ClearsObstacles(ObstacleClearingBooster booster)
    {
        booster.layers = Layers.Mask(GameLayers.Level);
        booster.stoneParticles = Stones;
    }

    // The effect player of the booster's firing: its sound, and the particles given.
    private static SceneObject WithEffects(SceneObject root, string sound, params AbstractEffectTrigger[] more)
    {
        var firing = new SceneObject("Firing Sound", root.Transform).AddComponent<AudioTrigger>();
        firing.key = sound;
        root.AddComponent<AbstractEffectPlayer>().triggers = [firing, .. more];
        return root;
    }

    private static ParticleEffectTrigger Light(SceneObject root, string name)
    {
        var light = new SceneObject(name, root.Transform);
        var particles = light.AddComponent<ParticleSystem>();
        particles.PlayOnAwake = false;
        particles.Looping = false;
        particles.Duration = 0.5f;
        return light.AddComponent<ParticleEffectTrigger>();
    }
}
