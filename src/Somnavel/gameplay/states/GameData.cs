namespace Brumlow.Somnavel;

/// <summary>The game state machine's blackboard.</summary>
public sealed class GameData
{
    /// <summary>The run under way, from its first play to its game over; null between runs.</summary>
    public GameSession? Session { get; set; }
}
