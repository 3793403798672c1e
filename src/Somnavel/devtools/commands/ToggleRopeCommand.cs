/*
 * Looks up the rope at each press and hands it the new state; without a rope, nothing is shown or
 * hidden.
 */
using Brumlow.Debugging;
using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>Shows or hides the figurine's rope.</summary>
public sealed class ToggleRopeCommand : ToggleCommand
{
    public ToggleRopeCommand()
        : base("Rope Visibility", toggled: true)
    {
    }

    protected override void Apply(bool on) => SceneObject.FindObjectOfType<Rope>()?.SetVisibility(on);
}
