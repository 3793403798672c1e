using System.Numerics;
using Brumlow.Somnavel;
using Engine.Objects;

namespace Somnavel.Tests.Level.Sprints;

/// <summary>A part of an obstacle that takes everything a sprint's parts can be handed, and notes it.</summary>
public sealed class TestPart : Component, IActivable, IPositionDependency, ISpeedDependency, IOffsetDependency, IReviveResync, IBendable
{
    public int Activations { get; private set; }

    public int Resyncs { get; private set; }

    public float? Offset { get; private set; }

    public Func<Vector3>? GetReferencePosition { get; set; }

    public Func<float>? GetReferenceSpeed { get; set; }

    public void Activate() => Activations++;

    public void SetOffset(float offset) => Offset = offset;

    public void ResetIfAlreadyTriggered() => Resyncs++;

    public void Bend(Vector3 origin, float curvatureAmount)
    {
    }
}
