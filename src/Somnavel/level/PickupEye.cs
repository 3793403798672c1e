using System.Numerics;
using Engine.Rendering;

namespace Brumlow.Somnavel;

/// <summary>One of the level's eyes; each one collected hurts the boss.</summary>
public class PickupEye : Pickup, IPositionDependency
{
    /// <summary>The renderer of the eye's visible model; set in the template.</summary>
    public Renderer? animatedRenderer;

    public override int Amount => 1;

    public Func<Vector3>? GetReferencePosition { get; set; }

    /// <summary>
    /// Shows or hides the eye's model. An eye the figurine already won in an earlier run is placed hidden, yet it
    /// keeps its collider and still counts when collected.
    /// </summary>
    public void SetEyeVisibility(bool visible)
    {
        if (animatedRenderer is not null)
        {
            animatedRenderer.Enabled = visible;
        }
    }
}
