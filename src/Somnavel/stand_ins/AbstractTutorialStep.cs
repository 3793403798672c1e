namespace Brumlow.Somnavel;

/// <summary>Stands in for the tutorial's steps until the tutorial lands: only its switch for gems in tutorial sprints.</summary>
public abstract class AbstractTutorialStep
{
    /// <summary>While on, the populator gives every gem placeholder of a tutorial sprint a cluster of 3.</summary>
    public static bool ShouldSpawnGems { get; set; }
}
