using System.Numerics;
using Engine.Hosting;
using Engine.Maths;
using Engine.Objects;
using Engine.Particles;
using Engine.Physics;
using Engine.Rendering;
using Engine.Services;

namespace Brumlow.Somnavel;

/// <summary>
/// The figurine rig of the scene "Game": a kinematic anchor carried with the runner, the swinging body on a
/// character joint below the hook point, with its feet, the rope and screw hook, the container of the visual and
/// the crash blast. It is laid out for the default figurine; every run hangs it by the picked one's numbers.
/// </summary>
public static class FigurineRigTemplate
{
    public const string Name = "Figurine Rig";

    // The default figurine's numbers: the body hangs this high above the anchor, the pivot this far above the body.
    internal const float Height = 0.82f;
    private const float SwingDistance = 1.2f;

    /// <summary>How far the joint lets the body swing out to either side, in degrees.</summary>
    public const float SidewaysSwingLimit = 80f;

    // Where the rope and the screw hook sit on the body: the top of the figurine's head.
    internal static readonly Vector3 HeadTop = new(0f, 0.45f, 0f);

    // How near an obstacle may come before it counts as a near miss.
    private const float NearMissRadius = 0.7f;

    public static void Register(GameHost host) => host.Templates.Register(Name, Build);

    private static void Build(SceneObject root)
    {
        var layer = Layers.NameToLayer(GameLayers.Figurine);
        root.Layer = layer;

        // The collisions hear a run's start before the machine, so every run opens with a push.
        var collisions = root.AddComponent<FigurineCollisions>();
        collisions.invincibleDuration = 5f;
        // Shown long enough between blinks that the figurine blinks less than three times a second.
        collisions.invicibleFlickerCurve = AnimationCurve.FromPoints((0f, 0.3f), (1f, 0.25f));

        var anchor = AddAnchor(root, layer);
        var joint = AddJoint(root, layer, anchor);
        Part("Feet", joint, layer, new Vector3(0f, -Height, 0f)).AddComponent<FigurineFeet>();
        AddRope(joint, layer);
        AddContainer(joint, layer);
        AddExploder(joint, layer);
        AddPickupBurst(joint, layer);
        AddNearDeath(joint, layer);

        root.AddComponent<FigurineStateMachine>();
    }

    // The blast shakes the device at once; the shards settle with a nudge a moment later.
    private static void AddExploder(SceneObject joint, int layer)
    {
        var blast = Part("Exploder", joint, layer, Vector3.Zero);
        var exploder = blast.AddComponent<Exploder>();
        exploder.power = 500f;
        exploder.radius = 1.5f;
        var shake = blast.AddComponent<HapticTrigger>();
        shake.haptic = HapticPattern.Failure;
        var nudge = blast.AddComponent<AudioTrigger>();
        nudge.key = GameAudio.FIGURINE_CRASH_NUDGE;
        nudge.delay = 0.4f;
        exploder.triggers = [shake, nudge];
    }

    private static RigidBody AddAnchor(SceneObject root, int layer)
    {
        var anchor = Part("Anchor", root, layer, new Vector3(0f, 0.25f, 0f));
        anchor.AddComponent<FigurineAnchor>();
        var body = anchor.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        Part("Rope Hook", anchor, layer, new Vector3(0f, Height + SwingDistance, 0f)).AddComponent<RopeHook>();
        return body;
    }

    private static SceneObject AddJoint(SceneObject root, int layer, RigidBody anchor)
    {
        var joint = Part("Joint", root, layer, anchor.Transform.LocalPosition + new Vector3(0f, Height, 0f));
        joint.AddComponent<FigurineJoint>();
        var body = joint.AddComponent<RigidBody>();
        body.Mass = 22f;
        body.Drag = 0.3f;
        body.AngularDrag = 3f;

        // Free to swing sideways, a little forwards and back when it hits something, hardly turning on the rope.
        var hinge = joint.AddComponent<CharacterJoint>();
        hinge.ConnectedBody = anchor;
        hinge.Anchor = new Vector3(0f, SwingDistance, 0f);
        hinge.ConnectedAnchor = new Vector3(0f, Height + SwingDistance, 0f);
        hinge.LowTwistLimit = -5f;
        hinge.HighTwistLimit = 5f;
        hinge.Swing1Limit = 15f;
        hinge.Swing2Limit = SidewaysSwingLimit;

        // From the feet to the top of the head.
        var shape = joint.AddComponent<CapsuleCollider>();
        shape.Radius = 0.25f;
        shape.Height = Height + HeadTop.Y;
        shape.Center = new Vector3(0f, (HeadTop.Y - Height) / 2f, 0f);
        joint.AddComponent<FigurineContactRelay>();
        return joint;
    }

    private static void AddRope(SceneObject joint, int layer)
    {
        var ropeObject = Part("Rope", joint, layer, HeadTop);
        var line = ropeObject.AddComponent<LineRenderer>();
        line.StartWidth = 0.03f;
        line.EndWidth = 0.03f;
        var rope = ropeObject.AddComponent<Rope>();
        rope.lineRenderer = line;
        rope.offset = new Vector3(0f, -0.3f, 0f);

        var screwHook = Part("Screw Hook", ropeObject, layer, Vector3.Zero);
        screwHook.AddComponent<MeshRenderer>().Mesh = ModelShapes.ScrewHook;
        screwHook.AddComponent<FigurineScrewHook>();
        screwHook.AddComponent<RopeCrashShaker>();
    }

    // An outer trigger on a body of its own, so that its contacts never reach the figurine's collisions: a near
    // miss flashes where it brushed the obstacle, with a tick in the hand.
    private static void AddNearDeath(SceneObject joint, int layer)
    {
        var nearDeath = Part("Near Death", joint, layer, new Vector3(0f, (HeadTop.Y - Height) / 2f, 0f));
        var body = nearDeath.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var reach = nearDeath.AddComponent<SphereCollider>();
        reach.IsTrigger = true;
        reach.Radius = NearMissRadius;

        var flash = Part("Near Death Flash", nearDeath, layer, Vector3.Zero);
        var particles = flash.AddComponent<ParticleSystem>();
        particles.PlayOnAwake = false;
        particles.Looping = false;
        particles.Duration = 0.3f;
        particles.StartLifetime = 0.3f;
        particles.SimulationSpace = ParticleSimulationSpace.World;

        // Small warm sparks where it brushed, so the flash never hides the figurine.
        particles.StartSize = 0.3f;
        particles.StartSpeed = 2.5f;
        particles.ShapeRadius = 0.2f;
        particles.RateOverTime = 30f;
        particles.StartColor = new Color(1f, 0.95f, 0.75f);
        var play = flash.AddComponent<ParticleEffectTrigger>();
        var tick = flash.AddComponent<HapticTrigger>();
        tick.haptic = HapticPattern.LightImpact;

        var effect = nearDeath.AddComponent<FigurineNearDeath>();
        effect.particles = flash.Transform;
        effect.triggers = new AbstractEffectTrigger?[] { play, tick };
    }

    private static void AddPickupBurst(SceneObject joint, int layer) =>
        Part("Pickup Burst", joint, layer, Vector3.Zero).AddComponent<PickupEffect>().effectTemplate = EffectTemplates.GemBurst;

    // The twitch is there for authored events to call.
    private static void AddContainer(SceneObject joint, int layer)
    {
        var container = Part("Container", joint, layer, Vector3.Zero).AddComponent<FigurineContainer>();
        container.SceneObject.AddComponent<FigurineTwitchEffect>().rotationAxis = Vector3.UnitZ;
        container.targetRotation = new Vector3(-25f, 20f, 0f);
        container.x = AnimationCurve.FromPoints((0f, 0f), (0.1f, 0.5f), (0.4f, 0.2f), (1f, 0f));
        container.y = AnimationCurve.FromPoints((0f, 0f), (0.15f, 0.4f), (0.5f, -0.2f), (1f, 0f));
    }

    private static SceneObject Part(string name, SceneObject parent, int layer, Vector3 localPosition)
    {
        var part = new SceneObject(name, parent.Transform) { Layer = layer };
        part.Transform.LocalPosition = localPosition;
        return part;
    }
}
