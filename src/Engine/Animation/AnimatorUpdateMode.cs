namespace Engine.Animation;

public enum AnimatorUpdateMode
{
    /// <summary>Scaled game time: the animator slows and stops with the time scale.</summary>
    Normal,

    /// <summary>Real time, for animation that runs while the game is paused.</summary>
    UnscaledTime,
}
