namespace OrvenSplash;

/// <summary>Where the publisher splash is: each phase waits on something that happens, never on a video frame number.</summary>
public enum SplashPhase
{
    /// <summary>The clip plays while the next scene loads, held back, behind it.</summary>
    PlayingVideo,

    /// <summary>The clip is over; the loading window shows until the next scene is active.</summary>
    Loading,

    /// <summary>The next scene is active; with consent given the splash ends with its scene.</summary>
    NextSceneActive,

    /// <summary>The policy window shows over the policy scene and waits for the agree button.</summary>
    PolicyShown,

    /// <summary>The player agreed; the splash is gone.</summary>
    Agreed,
}
