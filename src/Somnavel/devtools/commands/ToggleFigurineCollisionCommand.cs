/*
 * Switches the colliders on the figurine and its children; the base class flips the state and
 * passes it to Apply.
 */
using Brumlow.Debugging;
using Engine.Objects;
using Engine.Physics;

namespace Brumlow.Somnavel;

/// <summary>Switches the figurine's colliders, so it passes through everything.</summary>
public sealed class ToggleFigurineCollisionCommand : ToggleCommand
{
    public ToggleFigurineCollisionCommand()
        : base("Figurine Collision", toggled: true)
    {
    }

    protected override void Apply(bool on)
    {
        // Looked up at each press, so a figurine that appears after the console was built is found
        // too.
        if (SceneObject.FindObjectOfType<FigurineStateMachine>() is not { } figurine)
        {
            return;
        }

        foreach (var collider in figurine.GetComponentsInChildren<Collider>())
        {
            collider.Enabled = on;
        }
    }
}
