/// <summary>Build switches of the game.</summary>
public static class GameUtils
{
    /// <summary>Always true: every build is the full game. A property, not a constant, so its readers keep both branches compiled.</summary>
    public static bool IsRunningFullGame => true;
}
