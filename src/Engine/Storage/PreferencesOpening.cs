namespace Engine.Storage;

/// <summary>
/// Opens a preferences file on a thread of its own, since loading SQLite and reading the file take a while,
/// while the caller goes on with other work. Nothing is reported on that thread: when the file can't be used as
/// it is, <see cref="Finish"/> opens it again on the caller's thread, which resets a broken file and reports
/// the fault exactly as a plain open does.
/// </summary>
internal sealed class PreferencesOpening
{
    private readonly string path;
    private readonly Thread thread;
    private PreferencesFile? opened;

    public PreferencesOpening(string path)
    {
        this.path = path;
        thread = new Thread(OpenAsIs) { IsBackground = true, Name = "Preferences" };
        thread.Start();
    }

    /// <summary>Waits for the open; the file, or what opening it again here gives (or throws).</summary>
    public PreferencesFile Finish()
    {
        thread.Join();
        return opened ?? PreferencesFile.OpenOrReset(path);
    }

    /// <summary>Waits for the open and closes what it opened, for a store that was never asked for.</summary>
    public void Close()
    {
        thread.Join();
        opened?.Dispose();
    }

    private void OpenAsIs()
    {
        try
        {
            opened = PreferencesFile.OpenAsIs(path);
        }
        catch (Exception)
        {
            // Finish opens the file again and meets the same fault where it can be reported.
        }
    }
}
