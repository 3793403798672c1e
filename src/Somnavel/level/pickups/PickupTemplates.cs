using System.Numerics;
using Engine.Hosting;
using Engine.Maths;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;

namespace Brumlow.Somnavel;

/// <summary>
/// The pickup templates the "Pickup Database" names: the root with the pickup of the entry's kind and its trigger
/// (a gem also with its sound and its glow, an eye with the attack sound it leads to), and under it "Model" holding the
/// visible "Shape", dressed in the theme's curved pickups material.
/// </summary>
public static class PickupTemplates
{
    private const float GemRadius = 0.5f;
    private const float EyeRadius = 1f;
    private const float GoalRadius = 3f;

    /// <summary>The shimmer a placed gem plays until it is collected or goes back to its pool.</summary>
    public const string GemSound = "Gem Shine";

    /// <summary>Registers every entry of the "Pickup Database"; nothing when it failed to load.</summary>
    public static void Register(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        LevelDesignTemplate<AbstractPickup.Types>.RegisterAll(host, host.Assets.Load<PickupDatabase>(PickupDatabase.ContentName)?.items,
            (root, entry) => Build(root, entry.type));
    }

    /// <summary>Builds a pickup of <paramref name="type"/> under <paramref name="root"/>.</summary>
    // Where the figurine's rope carries it over the side offset: a gem sits on that arc, so the swing meets it.
    // The rope hangs from a pivot its length above the lowest point; at a share p of the widest swing the
    // figurine is 1 - sqrt(1 - p^2) of that length higher.
    private static readonly AnimationCurve RopeArc = AnimationCurve.FromPoints(
        (0f, 0f), (0.25f, 0.032f), (0.5f, 0.134f), (0.75f, 0.339f), (0.9f, 0.564f), (1f, 1f));

    public static void Build(SceneObject root, AbstractPickup.Types type)
    {
        ArgumentNullException.ThrowIfNull(root);
        var model = new SceneObject("Model", root.Transform);
        var shape = new SceneObject("Shape", model.Transform);
        var renderer = shape.AddComponent<MeshRenderer>();
        renderer.Mesh = type switch
        {
            AbstractPickup.Types.GEM => ModelShapes.Gem,
            AbstractPickup.Types.EYE => ModelShapes.Eye,
            _ => ModelShapes.Goal,
        };

        // Bent with the road it sits on.
        shape.AddComponent<ThemedLook>().material = ThemedLook.Pickups;
        Pickup pickup = type switch
        {
            AbstractPickup.Types.GEM => root.AddComponent<PickupGem>(),
            AbstractPickup.Types.EYE => root.AddComponent<PickupEye>(),
            _ => root.AddComponent<PickupGoal>(),
        };
        pickup.type = type;
        if (pickup is PickupEye eye)
        {
            eye.animatedRenderer = renderer;
            AddGroundGlow(root);

            // The figurine's attack sounds as it runs up to the eye.
            root.AddComponent<AudioBeamTrigger>();
        }

        if (pickup is PickupGem gem)
        {
            gem.magnetCurve = RopeArc;
            AddGlow(root);
            var shine = root.AddComponent<AudioEffectTrigger>();
            shine.key = GemSound;
            shine.loop = true;
            shine.followTransform = true;
            shine.stopOnDisable = true;
        }

        var trigger = root.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = type switch
        {
            AbstractPickup.Types.GEM => GemRadius,
            AbstractPickup.Types.EYE => EyeRadius,
            _ => GoalRadius,
        };
    }

    // A pulsing halo around the gem, turned to the camera.
    private static void AddGlow(SceneObject root)
    {
        var glow = new SceneObject("Glow", root.Transform).AddComponent<Glow>();
        glow.fromScale = new Vector2(0.8f);
        glow.toScale = new Vector2(1.2f);
        glow.period = 1.2f;
        glow.randomOffset = true;
        glow.billboard = true;
        glow.SceneObject.AddComponent<MeshRenderer>().Mesh = ModelShapes.GemGlow;
        glow.SceneObject.AddComponent<ThemedLook>().material = ThemedLook.PickupGlows;
    }

    // The eye's glow on the ground right below it.
    private static void AddGroundGlow(SceneObject root)
    {
        var effect = new SceneObject("Ground Glow", root.Transform).AddComponent<ParticleEffectHolder>();
        effect.effectTemplate = EffectTemplates.EyeGroundGlow;
        effect.groundOffsetConstraint.source = root.Transform;
    }
}
