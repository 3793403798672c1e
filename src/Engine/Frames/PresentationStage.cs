namespace Engine.Frames;

/// <summary>
/// The steps of the frame's tween point, listed in the order they run: what is animated first is where the
/// later steps find it (a camera follows a tweened target; culling sees the camera where the brain put it).
/// </summary>
public enum PresentationStage
{
    /// <summary>Animators advance their states and write their clips' poses.</summary>
    Animation,

    /// <summary>Tweens and sequences advance.</summary>
    Tweens,

    /// <summary>Particle systems emit, age and move their particles.</summary>
    Particles,

    /// <summary>Timelines, then virtual cameras, then the brains that drive the real cameras.</summary>
    Cameras,

    /// <summary>Trails record their points and culling groups report visibility changes.</summary>
    Rendering,

    /// <summary>The immediate-mode GUI pass draws the developer tools over everything else.</summary>
    Gui,
}
