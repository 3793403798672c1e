namespace Engine.Cameras;

public enum CameraBlendStyle
{
    /// <summary>Jump to the new camera at once.</summary>
    Cut,
    Linear,

    /// <summary>Start and end slowly (a smooth step).</summary>
    EaseInOut,

    /// <summary>Follow the blend's own curve of weight over normalized time.</summary>
    Custom,
}
