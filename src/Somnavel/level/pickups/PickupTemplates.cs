using Engine.Hosting;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;

namespace Brumlow.Somnavel;

/// <summary>
/// The pickup templates the "Pickup Database" names: the root with the pickup of the entry's kind and its trigger
/// (a gem also with its sound, an eye with the attack sound it leads to), and under it "Model" holding the visible "Shape".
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
    public static void Build(SceneObject root, AbstractPickup.Types type)
    {
        ArgumentNullException.ThrowIfNull(root);
        var model = new SceneObject("Model", root.Transform);
        var shape = new SceneObject("Shape", model.Transform);
        var renderer = shape.AddComponent<MeshRenderer>();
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

            // The figurine's attack sounds as it runs up to the eye.
            root.AddComponent<AudioBeamTrigger>();
        }

        if (pickup is PickupGem)
        {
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
}
