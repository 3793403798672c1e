namespace Engine.Hosting;

/// <summary>The application as the platform sees it: version, build flags, focus, pause and quit.</summary>
public sealed class ApplicationState
{
    private readonly GameHost host;

    internal ApplicationState(GameHost host, string version, bool isDevelopmentBuild)
    {
        this.host = host;
        Version = version;
        IsDevelopmentBuild = isDevelopmentBuild;
    }

    public string Version { get; }

    public bool IsDevelopmentBuild { get; }

    public bool IsFocused { get; private set; } = true;

    public bool IsPaused { get; private set; }

    public bool QuitRequested { get; private set; }

    public event Action<bool>? FocusChanged;

    public event Action<bool>? PauseChanged;

    public event Action? Quitting;

    /// <summary>The platform gave or took focus; components hear it through OnApplicationFocus.</summary>
    public void SetFocus(bool focused)
    {
        if (IsFocused == focused)
        {
            return;
        }

        IsFocused = focused;
        host.Objects.NotifyFocus(focused);
        FocusChanged?.Invoke(focused);
    }

    /// <summary>The platform sent the game to the background (true) or back (false).</summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused)
        {
            return;
        }

        IsPaused = paused;
        host.Objects.NotifyPause(paused);
        PauseChanged?.Invoke(paused);
    }

    /// <summary>Tells every component the game is quitting, saves the preferences and stops the host's loop.</summary>
    public void Quit()
    {
        if (QuitRequested)
        {
            return;
        }

        QuitRequested = true;
        host.Objects.NotifyQuit();
        Quitting?.Invoke();
        host.Preferences.Save();
    }
}
