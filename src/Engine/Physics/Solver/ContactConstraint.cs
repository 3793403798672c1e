using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Physics.Solver;

/// <summary>One point of a contact constraint, with its anchors taken from the centres of mass at the start of the step.</summary>
internal struct ContactConstraintPoint
{
    public Vector3 AnchorA;
    public Vector3 AnchorB;
    public Vector3 Normal;
    public Vector3 Tangent1;
    public Vector3 Tangent2;

    /// <summary>The gap when the step began (negative: overlap).</summary>
    public float Separation;

    /// <summary>The gap where the bodies are now, as <see cref="ContactSolver.MeasureGaps"/> last found it.</summary>
    public float Gap;
    public float NormalMass;
    public float TangentMass1;
    public float TangentMass2;
    public float NormalImpulse;
    public float TangentImpulse1;
    public float TangentImpulse2;

    /// <summary>The largest normal impulse of the step; restitution only acts where the contact pushed.</summary>
    public float MaxNormalImpulse;

    /// <summary>The normal velocity when the step began; a fast approach bounces.</summary>
    public float ApproachSpeed;
}

[InlineArray(Geometry.Manifold.MaxPoints)]
internal struct ContactConstraintPoints
{
    private ContactConstraintPoint element;
}

/// <summary>The solid contact of two colliders for one step: up to four points between two solver bodies.</summary>
internal struct ContactConstraint
{
    public int BodyA;
    public int BodyB;
    public float Friction;
    public float Restitution;
    public int PointCount;

    /// <summary>On the first of a group worked side by side: how many of the constraints after it join it.</summary>
    public int Joined;
    public ContactConstraintPoints Points;
}
