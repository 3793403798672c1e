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

        // Turned to the camera and moved out along its new forward. The parent's pose is read once for both and
        // for the facing, and the glow is placed through it rather than through the chain up to the boss's root,
        // walked a second time to read where the glow is and a third to set where it goes: the glow is only
        // drawn, so the last bits its place may take either way don't matter.
        parent.GetPositionAndRotation(out var parentPosition, out var parentRotation);
        var parentScale = parent.LossyScale;
        var position = parentPosition + Vector3.Transform(Transform.LocalPosition * parentScale, parentRotation);
        var direction = GetReferencePosition() - position;
        if (direction.LengthSquared() > 1e-12f)
        {
            var look = Rotations.LookRotation(direction, Vector3.UnitY);
            var toParent = Quaternion.Inverse(parentRotation);
            Transform.LocalRotation = Quaternion.Normalize(toParent * look);
            Transform.LocalPosition = Vector3.Transform(Vector3.Transform(Vector3.UnitZ, look) * offsetTowardsCamera, toParent) / parentScale;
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
