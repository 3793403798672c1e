namespace Engine.Physics;

/// <summary>How <see cref="RigidBody.AddForce"/> and <see cref="RigidBody.AddTorque"/> read their amount.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, acting over the next physics step: the change of velocity is F x step / mass.</summary>
    Force,

    /// <summary>An acceleration acting over the next physics step, whatever the mass: a change of a x step.</summary>
    Acceleration,

    /// <summary>An impulse in newton seconds, at once: the change of velocity is J / mass.</summary>
    Impulse,

    /// <summary>A change of velocity, at once, whatever the mass.</summary>
    VelocityChange,
}
