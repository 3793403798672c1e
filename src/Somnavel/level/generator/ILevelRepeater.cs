using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>
/// A repeater of the level (the ground, the sprints) as the level generator drives it: it checks its pieces
/// against a reference every so often while its update is on, or at once when asked.
/// </summary>
public interface ILevelRepeater
{
    /// <summary>The object whose position the pieces are compared against.</summary>
    void SetReference(Transform? reference);

    void SetUpdateEnabled(bool enabled);

    /// <summary>Checks the positions now, whether the update is on or not.</summary>
    void ManualUpdate();

    /// <summary>Puts the repeater back for a new level.</summary>
    void Reset();
}
