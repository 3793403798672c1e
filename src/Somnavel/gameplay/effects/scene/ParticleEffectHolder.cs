using System.Numerics;
using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>Holds a particle effect on the ground right below (along its up axis) its source.</summary>
public sealed class ParticleEffectHolder : Component, IActivable
{
    /// <summary>The template of the effect; set in the scene before the component wakes.</summary>
    public string effectTemplate = "";

    public GroundOffsetConstraint groundOffsetConstraint = new();

    private Transform? particleEffectInstance;

    public Transform? Effect => particleEffectInstance;

    public void Activate()
    {
        if (groundOffsetConstraint.source is not null)
        {
            Adjust();
        }
    }

    protected override void Awake()
    {
        if (effectTemplate.Length > 0)
        {
            particleEffectInstance = Templates.Instantiate(effectTemplate, Transform.Position, Transform.Rotation, Transform)?.Transform;
        }
    }

    protected override void Update()
    {
        if (groundOffsetConstraint is { source: not null, freezeGroundMovement: false } && particleEffectInstance is not null)
        {
            Adjust();
        }
    }

    // Where the source's up line meets the ground plane, or the source itself when the line runs along it.
    private void Adjust()
    {
        var source = groundOffsetConstraint.source!;
        var position = source.Position;
        var up = source.Up;
        Transform.Rotation = Quaternion.Identity;
        Transform.Position = MathF.Abs(up.Y) < 1e-6f ? position : position - up * (position.Y / up.Y);
        if (particleEffectInstance is not null)
        {
            particleEffectInstance.Position = Transform.Position;
            particleEffectInstance.Rotation = Quaternion.Identity;
        }
    }
}
