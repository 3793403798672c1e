namespace Engine.Physics;

/// <summary>The range of a joint angle, in degrees.</summary>
public readonly record struct JointLimits(float Min, float Max);
