using System.Numerics;
using Engine.Maths;
using Engine.Objects;
using Engine.Rendering;
using Engine.Timing;

namespace Brumlow.Somnavel;

/// <summary>
/// A glow in front of one of the boss's eyes, turned to the boss camera. It shows only while the eye faces the
/// camera, largest when it looks straight at it, with a slight flicker.
/// </summary>
public sealed class BossEyeGlow : Component, ICameraDependency
{
    public float offsetTowardsCamera = 1f;
    public float scaleMultiplier = 2f;
    public float flickerSpeed = 10f;
    public float flickerMultiplier = 0.2f;

    private Transform? parent;
    private MeshRenderer? glowRenderer;

    public Func<Vector3>? GetReferencePosition { get; set; }

    public Func<Vector3>? GetReferenceForward { get; set; }

    protected override void Awake()
    {
        parent = Transform.Parent;
        glowRenderer = GetComponent<MeshRenderer>();
    }

    protected override void Update()
    {
        if (GetReferencePosition is null || GetReferenceForward is null || parent is null)
        {
            return;
        }

        // Turned to the camera and moved out along its new forward, the parent's pose read once for both and for
        // the facing: each read of a world pose walks the chain up to the boss's root. The glow's own position,
        // moved every frame, is taken from the parent's space at once: the very bits a read of it gives, without
        // the walk for its stamps.
        parent.GetPositionAndRotation(out var parentPosition, out var parentRotation);
        var direction = GetReferencePosition() - parent.TransformPoint(Transform.LocalPosition);
        if (direction.LengthSquared() > 1e-12f)
        {
            var look = Rotations.LookRotation(direction, Vector3.UnitY);
            Transform.LocalRotation = Quaternion.Normalize(Quaternion.Inverse(parentRotation) * look);
            Transform.Position = parentPosition + Vector3.Transform(Vector3.UnitZ, look) * offsetTowardsCamera;
        }
        else
        {
            Transform.Position = parentPosition + Transform.Forward * offsetTowardsCamera;
        }

        var facing = Vector3.Dot(Vector3.Transform(Vector3.UnitZ, parentRotation), -GetReferenceForward());
        if (facing > 0f)
        {
            var flicker = flickerMultiplier * PerlinNoise.Sample(Time.TimeSinceStart * flickerSpeed, 0f);
            var scale = scaleMultiplier * (MathF.Sin(facing * MathF.PI / 2f) + flicker);
            Transform.LocalScale = new Vector3(scale, scale, 1f);
        }

        if (glowRenderer is not null)
        {
            glowRenderer.Enabled = facing > 0f;
        }
    }
}
