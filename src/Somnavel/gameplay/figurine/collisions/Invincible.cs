using Engine.Rendering;

namespace Brumlow.Somnavel;

/// <summary>The three renderers that flicker while the figurine is invincible.</summary>
public sealed class Invincible
{
    /// <summary>The figurine's body, given at each revive.</summary>
    public MeshRenderer? figurine;

    public MeshRenderer? screwHook;

    public LineRenderer? rope;

    /// <summary>Shows or hides the rope, the screw hook and the figurine, in that order.</summary>
    public void ToggleVisibility(bool value)
    {
        Show(rope, value);
        Show(screwHook, value);
        Show(figurine, value);
    }

    private static void Show(Renderer? renderer, bool value)
    {
        // The body of the last figurine may have gone with a new pick.
        if (renderer is not null && !renderer.IsDestroyed)
        {
            renderer.Enabled = value;
        }
    }
}
