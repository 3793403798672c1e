namespace Engine.Physics;

/// <summary>A spring (newton metres per radian, or newtons per metre) with a damper, towards a target angle in degrees.</summary>
public readonly record struct JointSpring(float Spring, float Damper, float TargetPosition = 0f);
