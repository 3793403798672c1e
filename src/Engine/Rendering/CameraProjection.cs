namespace Engine.Rendering;

public enum CameraProjection
{
    /// <summary>Things shrink with distance, by the vertical field of view.</summary>
    Perspective,

    /// <summary>Parallel projection; the orthographic size is half the view's height in world units.</summary>
    Orthographic,
}
