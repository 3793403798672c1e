using System.Numerics;
using Engine.Animation;
using Engine.Assets;
using Engine.Hosting;
using Engine.Maths;
using Engine.Objects;
using Engine.Particles;
using Engine.Physics;
using Engine.Rendering;
using Engine.Services;

namespace Brumlow.Somnavel;

/// <summary>
/// The obstacle templates the "Obstacle Database" names, built from their entries: the root with its
/// <see cref="Obstacle"/>, the parts with their boxes on the layer "Level", and on the root what moves them: the
/// animator, its distance trigger or synchronised start, a flying rock's landing, and the warning lamp that lights
/// up as the figurine nears.
/// </summary>
public static class ObstacleTemplates
{
    private const float DustSeconds = 0.6f;
    private const string WarningOffMaterial = "Obstacle Warning Off";
    private const string WarningOnMaterial = "Obstacle Warning On";
    private const float WarningDistance = 15f;
    private const float WarningBlendSeconds = 0.5f;
    private static readonly Vector3 WarningLightPosition = new(0f, 3f, 0f);

    /// <summary>Registers every entry of the "Obstacle Database"; nothing when it failed to load.</summary>
    public static void Register(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        GameLayers.Define();
        LevelDesignTemplate<ObstacleBase.Types>.RegisterAll(host, host.Assets.Load<ObstacleDatabase>(ObstacleDatabase.ContentName)?.items, Build);
    }

    /// <summary>Builds the obstacle of <paramref name="design"/> under <paramref name="root"/>.</summary>
    public static void Build(SceneObject root, ObstacleDesign design)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(design);
        root.AddComponent<Obstacle>().type = design.type;
        var level = Layers.NameToLayer(GameLayers.Level);
        foreach (var part in design.parts)
        {
            var built = PartAt(root.Transform, part.path);
            built.LocalPosition = part.position;
            built.LocalRotation = Rotations.Euler(part.rotation);
            if (part.box != default)
            {
                built.SceneObject.Layer = level;
                built.SceneObject.AddComponent<BoxCollider>().Size = part.box;
                built.SceneObject.AddComponent<MeshRenderer>().Mesh = ModelShapes.ObstaclePart(design.type, part.box);
                built.SceneObject.AddComponent<ThemedLook>().material = ThemedLook.Props;
            }

            if (part.particles)
            {
                // A burst when played, not a stream.
                var particles = built.SceneObject.AddComponent<ParticleSystem>();
                particles.PlayOnAwake = false;
                particles.Looping = false;
                particles.Duration = DustSeconds;
                particles.StartLifetime = DustSeconds;

                // Where the rock lands, ahead on the bent road.
                built.SceneObject.AddComponent<ParticleSystemRenderer>();
                built.SceneObject.AddComponent<ThemedLook>().material = ThemedLook.Props;
            }
        }

        AddMotion(root, design);
        AddWarningLight(root);

        // Switched off last, so every part is in place before anything wakes.
        foreach (var part in design.parts)
        {
            if (part.inactive)
            {
                root.Transform.Find(part.path)!.SceneObject.SetActive(false);
            }
        }
    }

    // A lamp over the obstacle that lights up as the figurine closes in.
    private static void AddWarningLight(SceneObject root)
    {
        var lamp = new SceneObject("Warning Light", root.Transform);
        lamp.Transform.LocalPosition = WarningLightPosition;
        var off = Content.Load<Material>(WarningOffMaterial);
        var renderer = lamp.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = off;

        // The blend's copy comes with the build, so an obstacle built ahead makes none as it wakes in play.
        if (off is not null)
        {
            renderer.PrepareCopyOf(off);
        }
        var trigger = lamp.AddComponent<DistanceMaterialTrigger>();
        trigger.initialMaterial = off;
        trigger.targetMaterial = Content.Load<Material>(WarningOnMaterial);
        trigger.triggerDistance = WarningDistance;
        trigger.transitionDuration = WarningBlendSeconds;
    }

    private static void AddMotion(SceneObject root, ObstacleDesign design)
    {
        if (design.animator is null)
        {
            return;
        }

        root.AddComponent<Animator>().Controller = design.animator;
        if (design.distanceTrigger is { } stepped)
        {
            var trigger = root.AddComponent<DistanceTrigger>();
            trigger.initialTrigger = stepped.initialTrigger;
            trigger.data = TriggerDistanceData.CopyAll(stepped.data);
        }

        if (design.animationSync is { } synced)
        {
            var sync = root.AddComponent<TriggerAnimationByDistance>();
            sync.data = TriggerDistanceData.CopyAll(synced.data);
            sync.cycleOffsetClip = synced.cycleOffsetClip;
            sync.defaultCycleOffset = synced.defaultCycleOffset;
        }

        if (design.rockFlight is { } flight)
        {
            AddRockFlight(root, flight);
        }
    }

    // The landing plays the dust, then the impact where the rock lands, felt in the hand.
    private static void AddRockFlight(SceneObject root, RockFlightSettings flight)
    {
        var container = root.AddComponent<ObstacleRockFlyingContainer>();
        var crashSite = root.Transform.Find(flight.crashSite)!;
        container.crashSite = crashSite.SceneObject;
        var effects = new List<AbstractEffectTrigger>();
        if (flight.dust != "")
        {
            effects.Add(root.Transform.Find(flight.dust)!.SceneObject.AddComponent<ParticleEffectTrigger>());
        }

        if (flight.impactSound != "")
        {
            var impact = new SceneObject("Impact Sound", root.Transform);
            impact.Transform.LocalPosition = crashSite.LocalPosition;
            var sound = impact.AddComponent<AudioEffectTrigger>();
            sound.key = flight.impactSound;
            effects.Add(sound);
        }

        var landing = root.AddComponent<HapticTrigger>();
        landing.haptic = HapticPattern.LightImpact;
        effects.Add(landing);

        container.triggers = effects.ToArray();
    }

    // The part at a path under the root, made with any missing parents at their parents' pose.
    private static Transform PartAt(Transform root, string path)
    {
        var current = root;
        foreach (var name in path.Split('/'))
        {
            current = current.Find(name) ?? new SceneObject(name, current).Transform;
        }

        return current;
    }
}
